using System.Buffers;

namespace Glimstack.Engine.Text;

/// <summary>
/// Resolves the embedding levels of one line of Unicode's bidirectional algorithm (UAX #9): the weak types
/// (W1–W7), paired brackets (N0), the other neutrals (N1, N2), the implicit levels (I1, I2) and the reset of
/// trailing white space (L1).
/// </summary>
/// <remarks>
/// The line is one paragraph at a given level with no explicit embeddings: embedding and override controls are
/// dropped as X9 drops boundary neutrals, and isolate controls count as plain neutrals.
/// </remarks>
internal static class BidiResolver
{
    /// <summary>
    /// Writes the level of each character of <paramref name="classes"/> into <paramref name="levels"/>. A character
    /// X9 drops takes the level of the one before it (the paragraph level at the start), so it stays with it.
    /// <paramref name="text"/> holds the characters, for their brackets; empty, no bracket is paired.
    /// </summary>
    internal static void Resolve(ReadOnlySpan<BidiClass> classes, ReadOnlySpan<char> text, byte paragraphLevel, Span<byte> levels)
    {
        int[] kept = ArrayPool<int>.Shared.Rent(Math.Max(classes.Length, 1));
        BidiClass[] types = ArrayPool<BidiClass>.Shared.Rent(Math.Max(classes.Length, 1));
        try
        {
            var count = 0;
            for (var i = 0; i < classes.Length; i++)
            {
                if (!IsDropped(classes[i]))
                {
                    kept[count] = i;
                    types[count++] = classes[i];
                }
            }

            Span<BidiClass> t = types.AsSpan(0, count);
            BidiClass direction = (paragraphLevel & 1) == 0 ? BidiClass.L : BidiClass.R;
            ResolveWeak(t, direction);
            if (!text.IsEmpty)
            {
                BidiBrackets.Resolve(t, text, classes, kept.AsSpan(0, count), direction);
            }

            ResolveNeutrals(t, direction);

            byte level = paragraphLevel;
            var next = 0;
            for (var i = 0; i < classes.Length; i++)
            {
                if (next < count && kept[next] == i)
                {
                    level = Implicit(t[next++], paragraphLevel);
                }

                levels[i] = level;
            }

            ResetTrailingWhiteSpace(classes, paragraphLevel, levels);
        }
        finally
        {
            ArrayPool<int>.Shared.Return(kept);
            ArrayPool<BidiClass>.Shared.Return(types);
        }
    }

    private static void ResolveWeak(Span<BidiClass> t, BidiClass sos)
    {
        // W1: a mark takes the type of what it sits on; W2: European digits after Arabic letters are Arabic
        // numbers; W3: Arabic letters are right-to-left from here on.
        BidiClass strong = sos;
        for (var k = 0; k < t.Length; k++)
        {
            if (t[k] == BidiClass.NSM)
            {
                t[k] = k == 0 ? sos : t[k - 1] is BidiClass.LRI or BidiClass.RLI or BidiClass.FSI or BidiClass.PDI ? BidiClass.ON : t[k - 1];
            }

            if (t[k] is BidiClass.L or BidiClass.R or BidiClass.AL)
            {
                strong = t[k];
            }
            else if (t[k] == BidiClass.EN && strong == BidiClass.AL)
            {
                t[k] = BidiClass.AN;
            }
        }

        for (var k = 0; k < t.Length; k++)
        {
            if (t[k] == BidiClass.AL)
            {
                t[k] = BidiClass.R;
            }
        }

        // W4: one separator between two numbers of the same kind joins them (a plus or minus only European ones).
        for (var k = 1; k + 1 < t.Length; k++)
        {
            BidiClass before = t[k - 1];
            if (before == t[k + 1] && ((t[k] == BidiClass.ES && before == BidiClass.EN)
                || (t[k] == BidiClass.CS && before is BidiClass.EN or BidiClass.AN)))
            {
                t[k] = before;
            }
        }

        // W5: currency, percent and other terminators next to a European number belong to it.
        for (var k = 0; k < t.Length; k++)
        {
            if (t[k] != BidiClass.ET)
            {
                continue;
            }

            int end = k;
            while (end < t.Length && t[end] == BidiClass.ET)
            {
                end++;
            }

            bool joins = (k > 0 && t[k - 1] == BidiClass.EN) || (end < t.Length && t[end] == BidiClass.EN);
            t[k..end].Fill(joins ? BidiClass.EN : BidiClass.ET);
            k = end - 1;
        }

        // W6: what is left of the separators and terminators is neutral; W7: European digits after left-to-right
        // letters are left-to-right themselves.
        strong = sos;
        for (var k = 0; k < t.Length; k++)
        {
            if (t[k] is BidiClass.ES or BidiClass.ET or BidiClass.CS)
            {
                t[k] = BidiClass.ON;
            }
            else if (t[k] is BidiClass.L or BidiClass.R)
            {
                strong = t[k];
            }
            else if (t[k] == BidiClass.EN && strong == BidiClass.L)
            {
                t[k] = BidiClass.L;
            }
        }
    }

    /// <summary>N1: neutrals between two sides of one direction take it, numbers counting as right-to-left; N2: others take the paragraph's.</summary>
    private static void ResolveNeutrals(Span<BidiClass> t, BidiClass direction)
    {
        for (var k = 0; k < t.Length; k++)
        {
            if (!IsNeutral(t[k]))
            {
                continue;
            }

            int end = k;
            while (end < t.Length && IsNeutral(t[end]))
            {
                end++;
            }

            BidiClass before = k == 0 ? direction : Strength(t[k - 1]);
            BidiClass after = end == t.Length ? direction : Strength(t[end]);
            t[k..end].Fill(before == after ? before : direction);
            k = end - 1;
        }
    }

    /// <summary>L1: separators, and white space before them or at the end of the line, go back to the paragraph level.</summary>
    private static void ResetTrailingWhiteSpace(ReadOnlySpan<BidiClass> classes, byte paragraphLevel, Span<byte> levels)
    {
        bool trailing = true;
        for (int i = classes.Length - 1; i >= 0; i--)
        {
            BidiClass c = classes[i];
            if (c is BidiClass.S or BidiClass.B)
            {
                levels[i] = paragraphLevel;
                trailing = true;
            }
            else if (trailing && (c is BidiClass.WS or BidiClass.LRI or BidiClass.RLI or BidiClass.FSI or BidiClass.PDI || IsDropped(c)))
            {
                levels[i] = paragraphLevel;
            }
            else
            {
                trailing = false;
            }
        }
    }

    private static byte Implicit(BidiClass type, byte level)
    {
        if ((level & 1) == 0)
        {
            return type switch { BidiClass.R => (byte)(level + 1), BidiClass.AN or BidiClass.EN => (byte)(level + 2), _ => level };
        }

        return type is BidiClass.L or BidiClass.EN or BidiClass.AN ? (byte)(level + 1) : level;
    }

    internal static BidiClass Strength(BidiClass type) => type == BidiClass.L ? BidiClass.L : BidiClass.R;

    internal static bool IsNeutral(BidiClass type) =>
        type is BidiClass.B or BidiClass.S or BidiClass.WS or BidiClass.ON
            or BidiClass.LRI or BidiClass.RLI or BidiClass.FSI or BidiClass.PDI;

    /// <summary>X9: boundary neutrals and the embedding and override controls take no part in resolving.</summary>
    internal static bool IsDropped(BidiClass type) =>
        type is BidiClass.BN or BidiClass.LRE or BidiClass.LRO or BidiClass.RLE or BidiClass.RLO or BidiClass.PDF;
}
