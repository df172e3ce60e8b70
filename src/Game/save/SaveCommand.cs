/*
 * Converts between the binary save format and JSON for a command-line user. Run picks Export or
 * Import by the shape of the arguments, and both report failure as a line on stderr and exit code
 * 1. Export decodes through SaveLoadData and prints through SaveJson. Import goes the other way
 * and writes only after the JSON has parsed, GameDataValidator has found no problem and the target
 * folder is known to exist.
 */
using System.Text.Json;

namespace NightShift;

/// <summary>The `save` command line: prints a save file as JSON, or writes a save file from such JSON.</summary>
public static class SaveCommand
{
    private const string Usage = "usage: nightshift save export FILE | nightshift save import JSON FILE";

    /// <summary>Runs the command given by <paramref name="args"/> (what follows `save`); 0 on success, 1 with the reason on <paramref name="stderr"/>.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        // The patterns match exact argument counts and lower-case words, so a missing or extra
        // argument falls through to the usage text.
        switch (args)
        {
            case ["export", var file]:
                return Export(file, stdout, stderr);
            case ["import", var json, var file]:
                return Import(json, file, stdout, stderr);
            default:
                stderr.WriteLine(Usage);
                return 1;
        }
    }

    /// <summary>
    /// GameDataValidator is not consulted here, so a file that decodes but breaks its rules is
    /// still printed, though Import would refuse that tree.
    /// </summary>
    private static int Export(string file, TextWriter stdout, TextWriter stderr)
    {
        // Must precede the File.Exists test, which is false for a folder and would report it as
        // missing.
        if (IsFolder(file, "a save file", stderr)) return 1;
        if (!File.Exists(file))
        {
            stderr.WriteLine($"{file}: no such file");
            return 1;
        }
        var data = SaveLoadData.TryReadFile(file, out string? error);
        if (data == null)
        {
            stderr.WriteLine($"{file}: not a readable save file: {error}");
            return 1;
        }
        stdout.WriteLine(SaveJson.ToJson(data));
        return 0;
    }

    private static int Import(string jsonFile, string file, TextWriter stdout, TextWriter stderr)
    {
        if (IsFolder(jsonFile, "a JSON file", stderr) || IsFolder(file, "a file to write the save to", stderr)) return 1;
        GameData data;
        try
        {
            data = SaveJson.FromJson(File.ReadAllText(jsonFile));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"{jsonFile}: {e.Message}");
            return 1;
        }
        catch (JsonException e)
        {
            stderr.WriteLine($"{jsonFile}: not a record tree: {e.Message}");
            return 1;
        }

        // All problems are printed before giving up, so the JSON can be corrected in one pass, and
        // an existing target file is left untouched.
        var problems = GameDataValidator.Problems(data);
        if (problems.Count > 0)
        {
            foreach (var problem in problems) stderr.WriteLine($"{jsonFile}: {problem}");
            return 1;
        }

        // Resolving the full path first gives a bare file name the current directory as its
        // folder. The result is null only for a root path, which skips the test.
        string? folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (folder != null && !Directory.Exists(folder))
        {
            stderr.WriteLine($"{file}: the folder {folder} does not exist");
            return 1;
        }
        if (!SaveLoadData.TryWriteAtomically(file, SaveFile.Encode(data), out string? error))
        {
            stderr.WriteLine($"{file}: {error}");
            return 1;
        }
        stdout.WriteLine($"wrote {file}");
        return 0;
    }

    /// <summary>True, saying so, when <paramref name="path"/> names a folder where <paramref name="wanted"/> was expected.</summary>
    private static bool IsFolder(string path, string wanted, TextWriter stderr)
    {
        // A path that does not exist also gives false, so Import can go on to create a new file.
        if (!Directory.Exists(path)) return false;
        stderr.WriteLine($"{path} is a folder, not {wanted}");
        return true;
    }
}
