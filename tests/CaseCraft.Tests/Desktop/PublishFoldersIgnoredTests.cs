/*
 * Takes the output folder of each publish command in README.md and asks git whether a file in it,
 * and one in the matching symbols folder, would be ignored. CheckIgnore returns git's exit code,
 * or null when git cannot be started or does not finish in 20 seconds.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace CaseCraft.Tests.Desktop;

/// <summary>What the README's own publish commands leave in the checkout stays out of version control.</summary>
public sealed class PublishFoldersIgnoredTests
{
    [SkippableFact]
    public void Every_publish_folder_the_readme_names_and_its_symbols_folder_are_ignored()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "CaseCraft.sln"))) root = root.Parent;
        Skip.If(root is null, "the tests run outside the source tree");
        // The lazy part stops at a line end or a backtick, so a command is never paired with the
        // -o of a later one.
        var folders = Regex.Matches(File.ReadAllText(Path.Combine(root!.FullName, "README.md")), @"dotnet publish [^\n`]*?-o (\S+)")
            .Select(m => m.Groups[1].Value).Distinct().ToList();
        Assert.NotEmpty(folders);

        foreach (var folder in folders)
            foreach (var path in new[] { $"{folder}/CaseCraft.Desktop", $"{folder}-symbols/CaseCraft.Desktop.dbg" })
            {
                int? code = CheckIgnore(root.FullName, path);
                // git check-ignore exits with 0 for an ignored path, 1 for one that is not and 128
                // on a fatal error, so a 1 goes on to fail the test.
                Skip.If(code is null or 128, "git is not available or this is not a git checkout");
                Assert.True(code == 0, $"{path} (from the README's publish command) is not ignored by .gitignore");
            }
    }

    private static int? CheckIgnore(string root, string path)
    {
        try
        {
            // With --no-index the ignore rules alone decide, even for a tracked path, and the path
            // need not exist.
            using var git = Process.Start(new ProcessStartInfo("git", ["check-ignore", "-q", "--no-index", path])
            {
                WorkingDirectory = root,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!;
            if (git.WaitForExit(20_000)) return git.ExitCode;
            git.Kill();
            return null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
