using System.Text;

namespace Glimstack.AssetGen;

/// <summary>Copies the Open Font License text out of Debian's Noto copyright file.</summary>
internal static class FontLicense
{
    private const string Source = "/usr/share/doc/fonts-noto-cjk/copyright";

    public static void Write(string path)
    {
        if (!File.Exists(Source))
        {
            throw new AssetGenException($"{Source} is missing (apt-get install fonts-noto-cjk)");
        }

        // Debian copyright format: the licence is a "License: SIL-1.1" stanza, each line indented one space, "." for blank.
        string[] lines = File.ReadAllLines(Source);
        int start = Array.FindIndex(lines, l => l.Trim() == "License: SIL-1.1");
        while (start >= 0 && (start + 1 >= lines.Length || !lines[start + 1].StartsWith(' ')))
        {
            start = Array.FindIndex(lines, start + 1, l => l.Trim() == "License: SIL-1.1");
        }
        if (start < 0)
        {
            throw new AssetGenException($"no SIL Open Font License stanza in {Source}");
        }

        var text = new StringBuilder();
        text.Append("Noto fonts: Copyright 2010-2020 Google LLC / Google Inc.\n");
        text.Append("Licensed under the SIL Open Font License, Version 1.1 (text below).\n\n");
        for (int i = start + 1; i < lines.Length && lines[i].StartsWith(' '); i++)
        {
            string line = lines[i][1..];
            text.Append(line == "." ? string.Empty : line).Append('\n');
        }

        File.WriteAllText(path, text.ToString());
    }
}
