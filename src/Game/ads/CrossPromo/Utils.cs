using System.Text.RegularExpressions;
using NightShift.Engine;

namespace NightShift;

/// <summary>The cross-promotion files in the data folder's "promo" folder, and turning their pictures into sprites.</summary>
public static partial class Utils
{
    /// <summary>The folder's name inside the data folder.</summary>
    public const string FolderName = "promo";

    /// <summary>The cross-promotion folder (created on use).</summary>
    public static string PromoFolder
    {
        get
        {
            var dir = Path.Combine(AppPaths.PersistentData, FolderName);
            Directory.CreateDirectory(dir);
            return dir;
        }
    }

    /// <summary>True when <paramref name="id"/> may be part of a file name: 1 to 100 of A–Z, a–z, 0–9, ".", "_", "-".</summary>
    public static bool IsSafeId(string? id) => id != null && SafeId().IsMatch(id);

    /// <summary>The cached descriptor of a role.</summary>
    public static string GetSettingsFilePath(InHouse role) => Path.Combine(PromoFolder, role + "_MoreApps.json");

    /// <summary>True when the role's cached descriptor exists.</summary>
    public static bool ConfigFileExists(InHouse role) => File.Exists(GetSettingsFilePath(role));

    /// <summary>The picture file of app <paramref name="id"/> for a role, or null when the id is unsafe or would leave the folder.</summary>
    public static string? GetImagePath(InHouse role, string? id)
    {
        if (!IsSafeId(id)) return null;
        var folder = Path.GetFullPath(PromoFolder);
        var path = Path.GetFullPath(Path.Combine(folder, role + "Image" + id + ".png"));
        return Path.GetDirectoryName(path) == folder.TrimEnd(Path.DirectorySeparatorChar) ? path : null;
    }

    /// <summary>The picture in the file at <paramref name="path"/>, or null when it is missing or not a picture.</summary>
    public static Texture? LoadPNG(string? path)
    {
        if (path == null || !File.Exists(path)) return null;
        try { return ImageDecoder.Decode(File.ReadAllBytes(path), out _); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>A sprite of a copy of <paramref name="texture"/> (pivot at the centre, 40 pixels per unit), or null.</summary>
    public static Sprite? SpriteFromTex2d(Texture? texture)
    {
        if (texture == null) return null;
        var copy = new Texture(texture.Width, texture.Height);
        Buffer.BlockCopy(texture.Pixels, 0, copy.Pixels, 0, copy.Pixels.Length);
        copy.MarkChanged();
        return new Sprite(copy, new Rect(0, 0, copy.Width, copy.Height), "promo");
    }

    /// <summary>The sprite of app <paramref name="id"/>'s picture for a role.</summary>
    public static Sprite? GetPromoSprite(InHouse role, string? id) => SpriteFromTex2d(LoadPNG(GetImagePath(role, id)));

    /// <summary>The sprite of the picture at <paramref name="path"/>.</summary>
    public static Sprite? GetSprite(string? path) => SpriteFromTex2d(LoadPNG(path));

    /// <summary>Writes <paramref name="text"/> to <paramref name="path"/> through a temporary file, so a crash leaves the old file or the new one.</summary>
    public static void WriteAtomically(string path, string text)
    {
        var temp = path + ".tmp";
        File.WriteAllText(temp, text);
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Deletes what a run that did not quit cleanly left: pictures, videos and half-written files.</summary>
    public static int RemoveLeftovers()
    {
        int removed = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(PromoFolder))
            {
                var name = Path.GetFileName(file);
                bool leftover = name.EndsWith(".tmp", StringComparison.Ordinal) ||
                    (name.StartsWith("tempVideo", StringComparison.Ordinal) && name.EndsWith(".mp4", StringComparison.Ordinal)) ||
                    (name.Contains("Image", StringComparison.Ordinal) && name.EndsWith(".png", StringComparison.Ordinal));
                if (!leftover) continue;
                File.Delete(file);
                removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cross-promo: old files could not be removed ({e.Message})");
        }
        return removed;
    }

    /// <summary>Deletes the files in <paramref name="paths"/> that still exist.</summary>
    public static void DeleteAll(List<string> paths)
    {
        foreach (var path in paths)
        {
            try { if (File.Exists(path)) File.Delete(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Debug($"cross-promo: '{path}' stays ({e.Message})"); }
        }
    }

    [GeneratedRegex("^[A-Za-z0-9._-]{1,100}$")]
    private static partial Regex SafeId();
}
