/*
 * Finds the fontTools subsetter and runs it as a child process. Find returns a command prefix,
 * which the caller hands to Run together with a font, its code points and an output path. Both
 * start processes through Exec, which reports a missing executable as exit code -1 instead of
 * throwing. When no subsetter is found or a run fails, an AssetGenException is thrown.
 */
using System.Diagnostics;
using System.Globalization;

namespace Glimstack.AssetGen;

/// <summary>Runs fontTools' subsetter, either as the pyftsubset script or as a Python module.</summary>
internal static class SubsetTool
{
    /// <summary>
    /// Element 0 is the executable and the rest are leading arguments, the split Run relies on. The
    /// script wins over the module.
    /// </summary>
    public static string[] Find()
    {
        string? onPath = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, "pyftsubset"))
            .FirstOrDefault(File.Exists);
        if (onPath is not null)
        {
            return [onPath];
        }

        // Debian's python3-fonttools ships the module without the script.
        foreach (string python in new[] { "/usr/bin/python3", "python3" })
        {
            // One import tests two things: a missing interpreter gives -1 and a missing module a
            // nonzero exit code, and either moves on to the next candidate.
            if (Exec(python, ["-c", "import fontTools.subset"], out _) == 0)
            {
                return [python, "-m", "fontTools.subset"];
            }
        }

        throw new AssetGenException("pyftsubset not found: apt-get install python3-fonttools (or fonttools)");
    }

    public static void Run(string[] command, FontSource font, List<int> codepoints, string output)
    {
        // The process id and output name keep simultaneous runs from sharing a list.
        string unicodes = Path.Combine(Path.GetTempPath(), $"assetgen-{Environment.ProcessId}-{font.OutputName}.txt");
        // One hexadecimal code point a line, padded to four digits: 65 becomes 0041.
        File.WriteAllLines(unicodes, codepoints.Select(cp => cp.ToString("X4", CultureInfo.InvariantCulture)));
        try
        {
            var args = command.Skip(1).ToList();
            args.AddRange(
            [
                font.SourcePath,
                $"--font-number={font.FaceIndex}",
                $"--unicodes-file={unicodes}",
                $"--output-file={output}",
                "--no-hinting",
                "--name-IDs=0,1,2,3,4,5,6,7,8,9,11,12,13,14",
                "--notdef-outline",
            ]);
            if (Exec(command[0], args, out string errors) != 0)
            {
                throw new AssetGenException($"subsetting {font.SourcePath} failed: {errors}");
            }
        }
        finally
        {
            // Also runs when the subsetter fails and the exception leaves the method.
            File.Delete(unicodes);
        }
    }

    private static int Exec(string file, IEnumerable<string> args, out string errors)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        try
        {
            using Process p = Process.Start(info) ?? throw new AssetGenException($"cannot start {file}");
            // Both pipes must be drained at once. Reading them in turn could hang, with the child
            // blocked on a full output pipe while this side waits for its errors to end.
            Task<string> stdout = p.StandardOutput.ReadToEndAsync();
            errors = p.StandardError.ReadToEnd();
            p.WaitForExit();
            _ = stdout.Result;
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            errors = $"{file} not found";
            return -1;
        }
    }
}
