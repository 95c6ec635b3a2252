namespace Ambush.Fuzz;

/// <summary>
/// Finds strings, numbers and literals in text that is JSON or close to it, without a parser that
/// would give up at the first fault: the mutator's map of where values are.
/// </summary>
public static class JsonTokens
{
    private static readonly byte[][] Literals = ["true"u8.ToArray(), "false"u8.ToArray(), "null"u8.ToArray()];

    /// <summary>The start and length of every string, number and literal, in order.</summary>
    public static List<(int Start, int Length)> Find(List<byte> bytes)
    {
        var tokens = new List<(int, int)>();
        for (var i = 0; i < bytes.Count;)
        {
            var length = TokenLength(bytes, i);
            if (length > 0)
            {
                tokens.Add((i, length));
                i += length;
            }
            else
            {
                i++;
            }
        }

        return tokens;
    }

    /// <summary>Every <c>"key": scalar</c> pair, as its start and length.</summary>
    public static List<(int Start, int Length)> Members(List<byte> bytes)
    {
        var tokens = Find(bytes);
        var members = new List<(int, int)>();
        for (var i = 0; i + 1 < tokens.Count; i++)
        {
            var (start, length) = tokens[i];
            var next = tokens[i + 1].Start;
            if (bytes[start] == (byte)'"' && Between(bytes, start + length, next) is [(byte)':'])
            {
                members.Add((start, next + tokens[i + 1].Length - start));
            }
        }

        return members;
    }

    private static int TokenLength(List<byte> bytes, int at)
    {
        var first = bytes[at];
        if (first == (byte)'"')
        {
            for (var i = at + 1; i < bytes.Count; i++)
            {
                if (bytes[i] == (byte)'\\')
                {
                    i++;
                }
                else if (bytes[i] == (byte)'"')
                {
                    return i - at + 1;
                }
            }

            return 0;
        }

        if (first == (byte)'-' || char.IsAsciiDigit((char)first))
        {
            var end = at + 1;
            while (end < bytes.Count && (char.IsAsciiDigit((char)bytes[end]) || bytes[end] is (byte)'.' or (byte)'e' or (byte)'E' or (byte)'+' or (byte)'-'))
            {
                end++;
            }

            return end - at;
        }

        foreach (var literal in Literals)
        {
            if (Matches(bytes, at, literal))
            {
                return literal.Length;
            }
        }

        return 0;
    }

    private static bool Matches(List<byte> bytes, int at, byte[] word)
    {
        if (at + word.Length > bytes.Count)
        {
            return false;
        }

        for (var i = 0; i < word.Length; i++)
        {
            if (bytes[at + i] != word[i])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The bytes from <paramref name="from"/> to <paramref name="to"/> that are not white space.</summary>
    private static byte[] Between(List<byte> bytes, int from, int to)
    {
        var found = new List<byte>();
        for (var i = from; i < to; i++)
        {
            if (bytes[i] is not ((byte)' ' or (byte)'\n' or (byte)'\r' or (byte)'\t'))
            {
                found.Add(bytes[i]);
            }
        }

        return [.. found];
    }
}
