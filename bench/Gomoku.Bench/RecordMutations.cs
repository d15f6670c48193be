/*
 * Builds a damaged copy by applying one to four random edits in turn, each to the result of the
 * one before. The edits work on a list copied from the input, so the caller can reuse its array.
 * Every choice is drawn from the caller's Random, so adding or reordering draws changes all later
 * copies for a given seed.
 */
namespace Gomoku.Bench;

/// <summary>
/// Damaged copies of a record file for fuzzing the readers: flipped bits, bytes set to the values the
/// formats give meaning to, cuts, repeated and dropped stretches, random bytes put in.
/// </summary>
public static class RecordMutations
{
    private static readonly byte[] Telling = [0x00, 0xFF, 0x80, 0x40, 0xC0, 0x01, 0x08, 0x78, 0xF0, (byte)'(', (byte)')', (byte)';', (byte)'[', (byte)']', (byte)'\\', (byte)':', (byte)',', (byte)'\r', (byte)'\n'];

    public static byte[] Mutate(byte[] original, Random random)
    {
        var bytes = new List<byte>(original);
        var edits = 1 + random.Next(4);
        for (var e = 0; e < edits; e++)
        {
            // An earlier cut or drop can leave nothing, and the edits below need a valid index.
            if (bytes.Count == 0)
            {
                bytes.Add((byte)random.Next(256));
                continue;
            }
            var at = random.Next(bytes.Count);
            switch (random.Next(7))
            {
                case 0:
                    // XOR with a single set bit always changes the byte: 0x28 with bit 3 flipped
                    // becomes 0x20.
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    bytes[at] = Telling[random.Next(Telling.Length)];
                    break;
                case 2:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 3:
                    // Limited to what remains after the position; at most 64 bytes repeated 200
                    // times, so one edit adds up to 12,800.
                    var length = Math.Min(bytes.Count - at, 1 + random.Next(64));
                    var copies = 1 + random.Next(200);
                    var slice = bytes.GetRange(at, length);
                    for (var c = 0; c < copies; c++)
                    {
                        bytes.InsertRange(at, slice);
                    }
                    break;
                case 4:
                    bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + random.Next(16)));
                    break;
                case 5:
                    bytes.InsertRange(at, Enumerable.Range(0, 1 + random.Next(8)).Select(_ => (byte)random.Next(256)));
                    break;
                default:
                    bytes.Insert(at, Telling[random.Next(Telling.Length)]);
                    break;
            }
        }
        return [.. bytes];
    }
}
