/*
 * Handles the words after the editor verb by hand and passes the work to the kit's IO tools. Run
 * checks the command and its argument count first, so a bad command line returns 2 before any tool
 * has run. The banner command only prints; the others must first pass the test for src/Kit in the
 * working directory. I/O, access and format exceptions become one error line and exit code 1,
 * while other exceptions go on to the caller.
 */
using Kit;

namespace App.Cli;

/// <summary>
/// The <c>editor</c> verb: the kit's editor tools on the repository in the working directory. Exit codes:
/// 0 done, 2 bad arguments (with the usage), 1 a failure (one line on standard error).
/// </summary>
internal static class EditorCommand
{
    public const string Usage = """
        usage: dotnet run --project src/App -c Release -- editor <command>   (from the repository root)
          setup             prepare the project folder, then generate
          generate          regenerate the generated sources whose masters changed
          generate --check  write nothing; fail when a generated file differs from what generate would write
          vectors           write the constants of the vector classes
          menu              write the editor menu of the UI templates (src/Kit/Resources/UI)
          banner TEXT       print TEXT in block letters as comment lines
        """;

    public static int Run(IReadOnlyList<string> args)
    {
        // The count is tested first because args[0] does not exist in an empty list; that case
        // prints the usage alone, with no word to name.
        if (args.Count == 0 || (args[0] is not ("setup" or "generate" or "vectors" or "menu" or "banner" or "--help" or "-h")))
        {
            if (args.Count > 0) Console.Error.WriteLine($"editor: unknown command '{args[0]}'.");
            Console.Error.WriteLine(Usage);
            return 2;
        }
        if (args[0] is "--help" or "-h")
        {
            Console.WriteLine(Usage);
            return 0;
        }
        // True only when --check is the sole word after generate: "generate --check x" leaves it
        // false and is refused below.
        bool check = args[0] == "generate" && args.Count == 2 && args[1] == "--check";
        bool argsOk = args[0] == "banner" ? args.Count >= 2 : args.Count == 1 || check;
        if (!argsOk)
        {
            // Reading args[1] cannot overrun here, since a command other than banner with a single
            // word has already passed the test above.
            Console.Error.WriteLine(args[0] == "banner" ? "editor: banner needs a text." : $"editor: {args[0]} takes no '{args[1]}'.");
            Console.Error.WriteLine(Usage);
            return 2;
        }

        try
        {
            // Handled before the folder test, so a banner can be printed from any directory.
            if (args[0] == "banner")
            {
                // Skips the command word and joins the rest with spaces, so "banner A B" draws "A
                // B"; leading newlines are cut so that the output starts with text.
                Console.WriteLine(IO.GetComment(string.Join(" ", args.Skip(1)), 4).TrimStart('\n'));
                return 0;
            }
            if (!Directory.Exists(Path.Combine("src", "Kit")))
            {
                Console.Error.WriteLine($"editor: {Directory.GetCurrentDirectory()} is not the repository root (it has no src/Kit); run the command from there.");
                return 1;
            }
            switch (args[0])
            {
                // Must stay above the plain generate case: cases are tried in order, and this
                // guard keeps a check from reaching IO.Generate, which would rewrite the files.
                case "generate" when check:
                    var differ = IO.CheckGenerated();
                    // Names each differing file before failing, so one check gives the whole list.
                    foreach (var f in differ) Console.Error.WriteLine($"editor: {f} differs from what 'editor generate' writes.");
                    if (differ.Count > 0)
                    {
                        Console.Error.WriteLine("editor: run 'dotnet run --project src/App -c Release -- editor generate' and commit the result.");
                        return 1;
                    }
                    return 0;
                case "generate": Report(IO.Generate()); break;
                case "setup": Report(IO.Setup()); break;
                case "vectors": if (IO.Vector()) Console.WriteLine("editor: wrote Vector"); break;
                case "menu": if (IO.EditorMenuItem()) Console.WriteLine("editor: wrote EditorMenuItem"); break;
            }
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Console.Error.WriteLine($"editor: {e.Message}");
            return 1;
        }
    }

    // Prints nothing when nothing was regenerated.
    private static void Report(List<string> ran)
    {
        if (ran.Count > 0) Console.WriteLine("editor: regenerated " + string.Join(", ", ran));
    }
}
