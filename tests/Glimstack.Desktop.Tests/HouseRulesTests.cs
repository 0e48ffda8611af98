/*
 * Runs `dotnet msbuild` on a project and compares the banned-symbol files among its evaluated
 * AdditionalFiles items with the list expected for it. Asking MSBuild rather than reading the
 * project file means that imports and conditions count too. The query's JSON goes to standard
 * output, where the test filters it by file name, sorts it and joins it into one string.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Glimstack.Desktop.Tests;

/// <summary>The banned-API lists reach the projects they are meant for, as MSBuild itself evaluates them.</summary>
public class HouseRulesTests
{
    [Theory]
    [InlineData("src/Glimstack.Engine/Glimstack.Engine.csproj", "BannedSymbols.GameCode.txt,BannedSymbols.txt")]
    [InlineData("src/Glimstack.Game/Glimstack.Game.csproj", "BannedSymbols.Game.txt,BannedSymbols.GameCode.txt,BannedSymbols.txt")]
    [InlineData("src/Glimstack.Desktop/Glimstack.Desktop.csproj", "BannedSymbols.txt")]
    [InlineData("tests/Glimstack.Game.Tests/Glimstack.Game.Tests.csproj", "")]
    [InlineData("tools/AssetGen/AssetGen.csproj", "")]
    public async Task Each_project_gets_the_banned_lists_of_its_layer(string project, string expected)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "msbuild", Path.Combine(GameProcess.RepoRoot(), project), "-getItem:AdditionalFiles", "-nologo" })
        {
            start.ArgumentList.Add(a);
        }

        using var p = Process.Start(start)!;
        // Started before standard output is awaited, so both pipes drain together; a child blocked
        // on a full error pipe would otherwise never finish its output.
        var errors = p.StandardError.ReadToEndAsync();
        var output = await p.StandardOutput.ReadToEndAsync();
        await p.WaitForExitAsync();
        Assert.True(p.ExitCode == 0, $"msbuild failed: {output}{await errors}");

        using var json = JsonDocument.Parse(output);
        var lists = new List<string>();
        // Without an AdditionalFiles entry the list stays empty and joins to "", which is what the
        // test and tool projects expect.
        if (json.RootElement.GetProperty("Items").TryGetProperty("AdditionalFiles", out var files))
        {
            foreach (var f in files.EnumerateArray())
            {
                var name = f.GetProperty("Filename").GetString() + f.GetProperty("Extension").GetString();
                if (name.StartsWith("BannedSymbols", StringComparison.Ordinal))
                {
                    lists.Add(name);
                }
            }
        }

        // Ordinal order fixes how the expected strings are written: '.' sorts before 'C', so
        // BannedSymbols.Game.txt precedes BannedSymbols.GameCode.txt, and 'G' before 't' puts
        // BannedSymbols.txt last.
        lists.Sort(StringComparer.Ordinal);
        Assert.Equal(expected, string.Join(',', lists));
    }
}
