/*
 * Feeds 3000 generated messages to the bridge of an initialised supervisor and checks after each
 * that no exception came out and that the log grew. Make rotates through four generators: edited
 * seeds, random text, well-formed ad messages with odd values, and cut-off seeds. One Random is
 * passed through them all, so the sequence depends on the order and number of draws. A final valid
 * reward then checks that the supervisor still works.
 */
using System.Text;

namespace Scrapworks.Game.Tests.Bridge;

/// <summary>Thousands of random and damaged host messages: nothing escapes the entry point and every one is logged.</summary>
public sealed class MessageFuzzTests
{
    /// <summary>
    /// The order matters: the test sends Seeds[1] at the end as the valid reward message.
    /// </summary>
    private static readonly string[] Seeds =
    {
        "{\"function\":\"receivedAdMsg\",\"msgType\":0,\"adType\":2,\"hasAd\":1}",
        "{\"function\":\"receivedAdMsg\",\"msgType\":1,\"adType\":2,\"reward\":1}",
        "{\"function\":\"receivedAdMsg\",\"msgType\":2,\"adType\":1,\"adPlayStatus\":0}",
        "{\"function\":\"other\",\"list\":[1,2,{\"a\":null}],\"s\":\"é\\u0041\"}",
    };

    /// <summary>
    /// Includes numbers at the edges of the usual types: 2147483648 is one above int.MaxValue,
    /// 1e400 exceeds the range of double, and 9007199254740993 is 2^53 + 1, which a double can't
    /// hold exactly.
    /// </summary>
    private static readonly string[] Values =
    {
        "0", "1", "2", "-1", "2147483648", "1e400", "1.5", "\"1\"", "\"x\"", "true", "null", "[]", "{}", "-0", "9007199254740993",
    };

    private const string Inserts = "{}[]\",:\\0ax\u0000\u00e9";

    [Fact]
    public void Random_and_malformed_messages_never_escape_and_each_is_logged()
    {
        using var expected = LogCapture.ExpectAny();
        using var run = new BridgeRun();
        var bridge = run.Supervisor._androidSDKMsgHandler!;
        // A fixed seed makes a failing index repeatable; an added or removed draw in any generator
        // changes the messages after it.
        var random = new Random(7351);
        var rewards = 0;

        for (var i = 0; i < 3000; i++)
        {
            run.Supervisor.ShowADS(2, 8, () => rewards++);
            var json = Make(random, i);
            // Read after ShowADS, so lines logged by that call can't pass for the message's own.
            var before = run.Log.Lines.Count;

            var escaped = Record.Exception(() => bridge.ReceiveMessage(json));

            Assert.Null(escaped);
            Assert.True(run.Log.Lines.Count > before, $"message {i} left no log line: {json}");
        }

        // Whatever arrived, the supervisor is still usable: a real reward still pays exactly once.
        rewards = 0;
        run.Supervisor.ShowADS(2, 8, () => rewards++);
        bridge.ReceiveMessage(Seeds[1]);
        Assert.Equal(1, rewards);
        Assert.False(run.Supervisor.ADSPlaying);
    }

    private static string Make(Random random, int i) => (i % 4) switch
    {
        0 => Mutate(random, Seeds[random.Next(Seeds.Length)]),
        1 => RandomText(random),
        2 => RandomAdMessage(random),
        _ => Truncate(random, Seeds[random.Next(Seeds.Length)]),
    };

    /// <summary>
    /// The upper bound is exclusive, so at least the closing brace is lost and the result, possibly
    /// empty, is never a complete object.
    /// </summary>
    private static string Truncate(Random random, string text) => text[..random.Next(text.Length)];

    private static string Mutate(Random random, string text)
    {
        var chars = new StringBuilder(text);
        var edits = random.Next(1, 4);
        // One to three edits. The length check matters because an empty builder has no character
        // to remove or replace.
        for (var e = 0; e < edits && chars.Length > 0; e++)
        {
            var at = random.Next(chars.Length);
            switch (random.Next(3))
            {
                case 0:
                    chars.Remove(at, 1);
                    break;
                case 1:
                    chars.Insert(at, Inserts[random.Next(Inserts.Length)]);
                    break;
                default:
                    // Stays below 0xD800, where surrogates begin, so no edit creates half a pair.
                    chars[at] = (char)random.Next(1, 0xD7FF);
                    break;
            }
        }

        return chars.ToString();
    }

    private static string RandomText(Random random)
    {
        var length = random.Next(0, 64);
        var chars = new char[length];
        for (var c = 0; c < length; c++)
        {
            chars[c] = (char)random.Next(0, 0xD7FF);
        }

        return new string(chars);
    }

    /// <summary>
    /// The result is well-formed JSON each time, so these messages get past parsing and test how
    /// the fields are read.
    /// </summary>
    private static string RandomAdMessage(Random random)
    {
        string Pick() => Values[random.Next(Values.Length)];
        return "{\"function\":\"receivedAdMsg\",\"msgType\":" + Pick() + ",\"adType\":" + Pick()
            + ",\"hasAd\":" + Pick() + ",\"reward\":" + Pick() + ",\"adPlayStatus\":" + Pick() + "}";
    }
}
