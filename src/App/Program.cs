namespace NightShift.App;

/// <summary>Entry point of the nightshift executable.</summary>
public static class Program
{
    /// <summary>Parses the command line and runs the game or a command.</summary>
    public static int Main(string[] args) => Run(args, System.Console.Out, System.Console.Error);

    /// <summary>The whole program with its output streams given (tests call it in-process); returns the exit code.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        if (args.Length > 0 && !args[0].StartsWith('-')) return RunCommand(args[0], args[1..], stdout, stderr);

        var parsed = CommandLine.Parse(args);
        if (parsed.Options == null)
        {
            stderr.WriteLine($"nightshift: {parsed.Error} (see nightshift --help)");
            return 2;
        }
        if (parsed.Options.Help)
        {
            stdout.Write(CommandLine.HelpText);
            return 0;
        }
        return GameLauncher.Run(parsed.Options, stdout, stderr);
    }

    /// <summary>Runs a command given by name before any option ("nightshift NAME ...").</summary>
    private static int RunCommand(string name, string[] args, TextWriter stdout, TextWriter stderr)
    {
        switch (name)
        {
            case "save":
                return SaveCommand.Run(args, stdout, stderr);
            case "soak":
                return SoakCommand.Run(args, stdout, stderr);
            default:
                stderr.WriteLine($"nightshift: unknown command '{name}' (see nightshift --help)");
                return 2;
        }
    }
}
