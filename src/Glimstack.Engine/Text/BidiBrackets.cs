using System.Buffers;

namespace Glimstack.Engine.Text;

/// <summary>
/// Rule N0 of the bidirectional algorithm: a pair of brackets takes the direction of the text it encloses, so
/// "(كلمة)" keeps its brackets around the word whichever way the line runs.
/// </summary>
internal static class BidiBrackets
{
    /// <summary>Pairs are looked for this deep and no further (BD16).</summary>
    private const int MaxDepth = 63;

    /// <summary>
    /// Resolves the bracket pairs among <paramref name="t"/> (the types after the weak rules of the characters
    /// kept, at <paramref name="kept"/> in <paramref name="text"/>).
    /// </summary>
    internal static void Resolve(Span<BidiClass> t, ReadOnlySpan<char> text, ReadOnlySpan<BidiClass> classes, ReadOnlySpan<int> kept, BidiClass direction)
    {
        int[] pairs = ArrayPool<int>.Shared.Rent(Math.Max(2 * t.Length, 2));
        Span<int> stack = stackalloc int[MaxDepth];
        Span<char> closers = stackalloc char[MaxDepth];
        try
        {
            var depth = 0;
            var count = 0;
            for (var k = 0; k < t.Length; k++)
            {
                if (t[k] != BidiClass.ON)
                {
                    continue;
                }

                char c = Canonical(text[kept[k]]);
                char closer = ClosingOf(c);
                if (closer != '\0')
                {
                    if (depth == MaxDepth)
                    {
                        break;
                    }

                    stack[depth] = k;
                    closers[depth++] = closer;
                    continue;
                }

                for (int d = depth - 1; d >= 0; d--)
                {
                    if (closers[d] == c)
                    {
                        pairs[count * 2] = stack[d];
                        pairs[(count * 2) + 1] = k;
                        count++;
                        depth = d;
                        break;
                    }
                }
            }

            SortByOpening(pairs.AsSpan(0, count * 2));
            for (var p = 0; p < count; p++)
            {
                ResolvePair(t, classes, kept, pairs[p * 2], pairs[(p * 2) + 1], direction);
            }
        }
        finally
        {
            ArrayPool<int>.Shared.Return(pairs);
        }
    }

    private static void ResolvePair(Span<BidiClass> t, ReadOnlySpan<BidiClass> classes, ReadOnlySpan<int> kept, int open, int close, BidiClass direction)
    {
        BidiClass opposite = direction == BidiClass.L ? BidiClass.R : BidiClass.L;
        var sawOpposite = false;
        for (int k = open + 1; k < close; k++)
        {
            if (BidiResolver.IsNeutral(t[k]))
            {
                continue;
            }

            BidiClass strong = BidiResolver.Strength(t[k]);
            if (strong == direction)
            {
                Set(t, classes, kept, open, close, direction);
                return;
            }

            sawOpposite |= strong == opposite;
        }

        if (!sawOpposite)
        {
            return;
        }

        // Only the opposite direction inside: the brackets follow the text before them.
        BidiClass before = direction;
        for (int k = open - 1; k >= 0; k--)
        {
            if (!BidiResolver.IsNeutral(t[k]))
            {
                before = BidiResolver.Strength(t[k]);
                break;
            }
        }

        Set(t, classes, kept, open, close, before == opposite ? opposite : direction);
    }

    /// <summary>Sets both brackets, and the marks on them, which took the brackets' type by W1.</summary>
    private static void Set(Span<BidiClass> t, ReadOnlySpan<BidiClass> classes, ReadOnlySpan<int> kept, int open, int close, BidiClass type)
    {
        foreach (int bracket in (ReadOnlySpan<int>)[open, close])
        {
            t[bracket] = type;
            for (int k = bracket + 1; k < t.Length && classes[kept[k]] == BidiClass.NSM; k++)
            {
                t[k] = type;
            }
        }
    }

    private static void SortByOpening(Span<int> pairs)
    {
        // Pairs come out by closing bracket; few enough for an insertion sort.
        for (var i = 2; i < pairs.Length; i += 2)
        {
            int open = pairs[i];
            int close = pairs[i + 1];
            int j = i - 2;
            while (j >= 0 && pairs[j] > open)
            {
                pairs[j + 2] = pairs[j];
                pairs[j + 3] = pairs[j + 1];
                j -= 2;
            }

            pairs[j + 2] = open;
            pairs[j + 3] = close;
        }
    }

    /// <summary>The closing bracket of an opening one, or '\0'.</summary>
    private static char ClosingOf(char c)
    {
        ReadOnlySpan<char> table = ArabicForms.Brackets;
        for (var i = 0; i < table.Length; i += 2)
        {
            if (table[i] == c)
            {
                return Canonical(table[i + 1]);
            }
        }

        return '\0';
    }

    /// <summary>The angle brackets U+2329 and U+232A pair with their canonical equivalents U+3008 and U+3009.</summary>
    private static char Canonical(char c) => c switch { '\u2329' => '\u3008', '\u232A' => '\u3009', _ => c };
}
