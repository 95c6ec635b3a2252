/*
 * Starts each mutant as a copy of a randomly chosen seed, puts it through a short chain of random
 * edits, and returns it under that seed's slot. Some edits work on raw bytes and cope with any
 * content; others ask JsonTokens where the values lie and scan again each time, because earlier
 * edits shift the offsets. Every choice draws from the one generator in a fixed order, so adding,
 * removing or reordering a draw changes the mutants that follow for a given seed.
 */
using System.Text;

namespace Ambush.Fuzz;

/// <summary>
/// Makes mutants of valid JSON files: a few edits at a time, from blind byte changes to edits that
/// know where the strings and numbers are: a value swapped for an edge value, a key repeated many
/// times, a value buried deep in brackets, bad UTF-8 or half a surrogate pair. Driven by one seeded
/// generator, so a seed and a count of mutants give the same mutants every time.
/// </summary>
public sealed class Mutator
{
    /// <summary>
    /// The strings are UTF-8 encoded, and their doubled backslashes put the escape itself into the
    /// file as text. The raw rows bypass the encoder, which would not emit malformed sequences.
    /// Edit looks up the three-byte row that starts with 0xEF, and First throws if it is gone.
    /// </summary>
    private static readonly byte[][] Shared =
    [
        .. new[]
        {
            "\\ud800", "\\udfff", "\\udc00\\ud800", "\\u0000", "\\uFEFF", "\"\\ud800\"", "\"\\udfff\"", "\\\\ud800",
            "1e400", "-1e400", "1e39", "1e38", "3.4e38", "-3.4e38", "3.5e38", "1e-46", "-0", "0", "1", "-1",
            "2147483647", "2147483648", "-2147483649", "99999999999999999999999", "0.000001", "NaN", "Infinity",
            "null", "true", "false", "\"\"", "[]", "{}", "[1,2]", "[1,2,3]", "[1,2,3,4]", "\"#FFFFFF\"", "\"#GG0000\"",
            "//", "/*", "*/", "\n", ",", ":", "\"", "{", "}", "[", "]", " http://example.com", "file:///etc/passwd",
        }.Select(Encoding.UTF8.GetBytes),
        [0xEF, 0xBB, 0xBF],
        [0xFF],
        [0xFE],
        [0xC0, 0x80],
        [0xC3],
        [0xED, 0xA0, 0x80],
        [0xED, 0xBF, 0xBF],
        [0xF4, 0x90, 0x80, 0x80],
        [0xF0, 0x9F, 0x98],
        [0x00],
    ];

    private static readonly byte[] StructuralBytes = "\"\\{}[],:\n0-e.tfn/*"u8.ToArray();

    // Room for tens of thousands of keys and long strings, far from what a list of bytes can hold.
    private const int MostBytes = 4 << 20;

    private readonly Random random;
    private readonly byte[][] words;
    /// <summary>
    /// Must not be empty: Next and Splice index into it without a check.
    /// </summary>
    private readonly IReadOnlyList<FuzzInput> seeds;

    public Mutator(Random random, IReadOnlyList<FuzzInput> seeds, IReadOnlyList<string> dictionary)
    {
        this.random = random;
        this.seeds = seeds;
        words = [.. Shared, .. dictionary.Select(Encoding.UTF8.GetBytes)];
    }

    /// <summary>A mutant of one of the seeds, in that seed's slot.</summary>
    public FuzzInput Next()
    {
        var seed = seeds[random.Next(seeds.Count)];
        // A copy, so the edits leave the seed's own array intact for later mutants and for Splice.
        var bytes = new List<byte>(seed.Bytes);
        // Seven times in eight this gives 1 to 3 edits, otherwise 1 to 8.
        var edits = 1 + (random.Next(8) == 0 ? random.Next(8) : random.Next(3));
        for (var i = 0; i < edits && bytes.Count < MostBytes; i++)
        {
            Edit(bytes);
        }

        // The loop checks the size only between edits, so the last one can overshoot; the excess
        // is cut from the end, even in mid-token.
        if (bytes.Count > MostBytes)
        {
            bytes.RemoveRange(MostBytes, bytes.Count - MostBytes);
        }

        return seed with { Bytes = [.. bytes] };
    }

    private void Edit(List<byte> bytes)
    {
        // The bound must match the number of cases, with default taking 12. ReplaceToken holds two
        // of them, so it comes up twice as often as the others.
        switch (random.Next(13))
        {
            case 0:
                FlipBit(bytes);
                break;
            case 1:
                SetByte(bytes);
                break;
            case 2:
                DeleteRange(bytes);
                break;
            case 3:
                DuplicateRange(bytes);
                break;
            case 4:
                Truncate(bytes);
                break;
            case 5:
                bytes.InsertRange(Position(bytes), Word());
                break;
            case 6:
            case 7:
                ReplaceToken(bytes);
                break;
            case 8:
                RepeatMember(bytes);
                break;
            case 9:
                Nest(bytes);
                break;
            case 10:
                Splice(bytes);
                break;
            case 11:
                bytes.InsertRange(0, Shared.First(w => w.Length == 3 && w[0] == 0xEF));
                break;
            default:
                LongString(bytes);
                break;
        }
    }

    private void FlipBit(List<byte> bytes)
    {
        // Truncate can leave nothing for the next edit, and an empty list has no index to pick.
        if (bytes.Count > 0)
        {
            var at = random.Next(bytes.Count);
            bytes[at] ^= (byte)(1 << random.Next(8));
        }
    }

    private void SetByte(List<byte> bytes)
    {
        if (bytes.Count > 0)
        {
            bytes[random.Next(bytes.Count)] = random.Next(2) == 0
                ? StructuralBytes[random.Next(StructuralBytes.Length)]
                : (byte)random.Next(256);
        }
    }

    private void DeleteRange(List<byte> bytes)
    {
        if (bytes.Count > 0)
        {
            var at = random.Next(bytes.Count);
            // Removes 1 to 16 bytes, or one time in four 1 to 512, clipped at the end of the list.
            bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + random.Next(random.Next(4) == 0 ? 512 : 16)));
        }
    }

    private void DuplicateRange(List<byte> bytes)
    {
        if (bytes.Count > 0)
        {
            var at = random.Next(bytes.Count);
            var range = bytes.GetRange(at, Math.Min(bytes.Count - at, 1 + random.Next(64)));
            bytes.InsertRange(Position(bytes), range);
        }
    }

    private void Truncate(List<byte> bytes)
    {
        if (bytes.Count > 0)
        {
            var cut = random.Next(bytes.Count);
            bytes.RemoveRange(cut, bytes.Count - cut);
        }
    }

    /// <summary>Swaps one string or number for a word, keeping everything around it.</summary>
    private void ReplaceToken(List<byte> bytes)
    {
        var tokens = JsonTokens.Find(bytes);
        if (tokens.Count == 0)
        {
            bytes.InsertRange(Position(bytes), Word());
            return;
        }

        var (start, length) = tokens[random.Next(tokens.Count)];
        bytes.RemoveRange(start, length);
        var word = Word();
        // Quoting turns a bare word into a string, so 1e400 becomes "1e400" and tests a wrong type
        // instead of an extreme number.
        var quoted = random.Next(3) == 0 && word.Length > 0 && word[0] != (byte)'"';
        bytes.InsertRange(start, quoted ? [(byte)'"', .. word, (byte)'"'] : word);
    }

    /// <summary>Repeats a <c>"key": value</c> pair after itself, a few times or tens of thousands.</summary>
    private void RepeatMember(List<byte> bytes)
    {
        var members = JsonTokens.Members(bytes);
        if (members.Count == 0)
        {
            return;
        }

        var (start, length) = members[random.Next(members.Count)];
        var member = bytes.GetRange(start, length);
        // Usually 1 to 200 copies, one time in forty 20,000 to 39,999. The 8 covers the comma and
        // a key prefix of up to six bytes, so the copies together stay within MostBytes: a
        // 1,000-byte member gets at most 4,161.
        var copies = Math.Min(random.Next(40) == 0 ? 20_000 + random.Next(20_000) : 1 + random.Next(200), MostBytes / (length + 8));
        var repeated = new List<byte>((length + 1) * copies);
        for (var i = 0; i < copies; i++)
        {
            repeated.Add((byte)',');
            if (random.Next(2) == 0)
            {
                // A fresh key each time: many keys rather than one key many times.
                repeated.AddRange(member.Take(1));
                // The member starts with its opening quote, so the prefix lands inside the key:
                // "hp": 5 becomes "k0hp": 5.
                repeated.AddRange(Encoding.ASCII.GetBytes($"k{i}"));
                repeated.AddRange(member.Skip(1));
            }
            else
            {
                repeated.AddRange(member);
            }
        }

        // Each copy brings its own leading comma, so {"hp": 5} grows to {"hp": 5,"hp": 5} and what
        // followed still fits.
        bytes.InsertRange(start + length, repeated);
    }

    private void Nest(List<byte> bytes)
    {
        var tokens = JsonTokens.Find(bytes);
        if (tokens.Count == 0)
        {
            return;
        }

        var (start, length) = tokens[random.Next(tokens.Count)];
        var depth = 1 + random.Next(random.Next(4) == 0 ? 300 : 8);
        // The closing brackets go in first, since inserting the opening ones would move the
        // token's end. With depth 2, 5 becomes [[5]].
        bytes.InsertRange(start + length, Enumerable.Repeat((byte)']', depth));
        bytes.InsertRange(start, Enumerable.Repeat((byte)'[', depth));
    }

    private void Splice(List<byte> bytes)
    {
        // Takes the seed's unedited bytes, possibly from the same seed this mutant began as.
        var other = seeds[random.Next(seeds.Count)].Bytes;
        if (other.Length == 0)
        {
            return;
        }

        var at = random.Next(other.Length);
        bytes.InsertRange(Position(bytes), other.AsSpan(at, Math.Min(other.Length - at, 1 + random.Next(256))).ToArray());
    }

    private void LongString(List<byte> bytes)
    {
        var text = new string((char)('a' + random.Next(26)), 1 + random.Next(random.Next(4) == 0 ? 200_000 : 2_000));
        bytes.InsertRange(Position(bytes), Encoding.ASCII.GetBytes($"\"{text}\""));
    }

    /// <summary>
    /// The extra one allows insertion after the last byte, and gives 0 for an empty list.
    /// </summary>
    private int Position(List<byte> bytes) => random.Next(bytes.Count + 1);

    /// <summary>
    /// Returns the stored array itself, so callers may only read it.
    /// </summary>
    private byte[] Word() => words[random.Next(words.Length)];
}
