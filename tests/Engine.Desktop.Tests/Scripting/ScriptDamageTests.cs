/*
 * Loads a valid script after damaging it in one of four ways, chosen by seed, and accepts two
 * outcomes: a normal load or a ScriptFormatException with a one-line message. Another exception
 * type escapes the catch and fails the test. Scripts are loaded but not stepped, so no scripted
 * action runs here.
 */
using System.Text;
using Engine.Desktop.Scripting;
using Engine.Diagnostics;

namespace Engine.Desktop.Tests.Scripting;

/// <summary>A damaged script file is a clear <see cref="ScriptFormatException"/> or a valid script, never a crash.</summary>
public class ScriptDamageTests
{
    private const string Valid = "# a demo\n1 click 10 20\n2 drag 1 2 30 40 5\n3 key Space 2\n4 type \"hello there\"\n5 pinch 1.5 10 640 360\n" +
        "6 twist -30 10\n7 screenshot out.png\n8 quit\n";

    /// <summary>
    /// Sixty seeds modulo four give each kind of damage fifteen runs.
    /// </summary>
    public static TheoryData<int> Seeds() => [.. Enumerable.Range(0, 60)];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Random_damage_to_a_script_is_a_format_error_or_a_script(int seed)
    {
        var random = new Random(seed);
        byte[] bytes = Encoding.UTF8.GetBytes(Valid);
        // Truncation drops at least one byte, as Next excludes its bound, and can leave an empty
        // file. The word swap replaces each occurrence; -1e39 lies outside the range of a float.
        byte[] damaged = (seed % 4) switch
        {
            0 => bytes[..random.Next(bytes.Length)],
            1 => RandomBytes(random, random.Next(1, 400)),
            2 => Flipped(bytes, random),
            // A word swapped for another kind of word: numbers for names, names for numbers.
            _ => Encoding.UTF8.GetBytes(Valid.Replace(random.Next(2) == 0 ? "10" : "Space", random.Next(3) switch { 0 => "x", 1 => "-1e39", _ => "\"" }, StringComparison.Ordinal)),
        };
        string file = Path.Combine(Path.GetTempPath(), $"script-damage-{Guid.NewGuid():N}.txt");
        File.WriteAllBytes(file, damaged);
        try
        {
            // The host has no World here, and loading must not need one.
            var runner = new ScriptRunner(new FakeScriptHost(), new Log(new CaptureLogSink()));
            try { runner.LoadFile(file); }
            catch (ScriptFormatException e)
            {
                Assert.False(string.IsNullOrWhiteSpace(e.Message));
                Assert.DoesNotContain('\n', e.Message.TrimEnd());
            }
        }
        finally { File.Delete(file); }
    }

    private static byte[] RandomBytes(Random random, int count)
    {
        var bytes = new byte[count];
        random.NextBytes(bytes);
        return bytes;
    }

    private static byte[] Flipped(byte[] bytes, Random random)
    {
        var copy = (byte[])bytes.Clone();
        // Flips one random bit six times; two flips can hit the same bit and cancel out.
        for (int i = 0; i < 6; i++) copy[random.Next(copy.Length)] ^= (byte)(1 << random.Next(8));
        return copy;
    }
}
