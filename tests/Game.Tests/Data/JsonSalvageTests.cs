/*
 * Tests JsonSalvage.Read, which turns damaged JSON into a node plus notes on what was lost. A
 * table of written cases fixes exactly what survives each kind of damage and one note it must
 * leave. A seeded random test checks only that a result is null or can be written and parsed
 * again, and that the number of notes stays bounded.
 */
using System.Text.Json.Nodes;

namespace Scrapworks.Game.Tests.Data;

/// <summary>Reading damaged JSON value by value: each kind of damage costs the member it hits and nothing else.</summary>
[Collection(SideBySide.Name)]
public sealed class JsonSalvageTests
{
    /// <summary>Damaged text, what is read of it, and a note that must be among the reasons.</summary>
    public static TheoryData<string, string, string> Cases() => new()
    {
        { """{"a":"1";"b":2,"c":true}""", """{"a":"1","c":true}""", "unreadable text" },
        { """{"a";"1","b":2}""", """{"b":2}""", "\"a\" is not followed by ':'" },
        { """{"a":1,"a":2,"b":3}""", """{"a":2,"b":3}""", "appears more than once; the last one is used" },
        { """{"a":NaN,"b":[1,2]}""", """{"b":[1,2]}""", "\"NaN\" is not a value" },
        { """[{"k":1},{"k":2}.{"k":3}]""", """[{"k":1},{"k":2},{"k":3}]""", "unexpected '.'" },
        { """[{"k":1},NaN,{"k":3}]""", """[{"k":1},null,{"k":3}]""", "element 1 is damaged" },
        { """{"a":{"x":1,"y":},"b":"z"}""", """{"a":{"x":1},"b":"z"}""", "damaged value" },
        { """{"a":"1","b":"unclosed}""", """{"a":"1"}""", "not closed" },
        { """{"a":[1,2},"b":3]""", """{"a":[1,2],"b":3}""", "a list is closed by '}'" },
    };

    /// <summary>
    /// In the first case the ';' costs "b" as well: the text up to the next comma is given up and
    /// reading goes on with "c". In a list, a '.' between two objects costs no element, and a
    /// damaged element becomes null so that later ones keep their index.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Damage_costs_only_the_member_it_hits(string damaged, string expected, string note)
    {
        var node = JsonSalvage.Read(damaged, out var salvage);

        // Compares compact JSON text, so the order of the members counts as well as their values.
        Assert.Equal(expected, node?.ToJsonString());
        Assert.Contains(salvage.Notes, n => n.Contains(note, StringComparison.Ordinal));
    }

    [Fact]
    public void Any_cut_or_changed_byte_of_a_save_group_ends_in_a_value_or_nothing()
    {
        const string group = """{"_currentMoney":"987654321000","_currentLevel":7,"jachievement":{"_TimeInApp":"3600"},"rows":[{"k":1},{"k":[2,3]}]}""";
        // The fixed seed makes a failing text come up again on the next run.
        var random = new Random(22);
        for (var i = 0; i < 2000; i++)
        {
            var chars = group.ToCharArray();
            // The bound 12 is the length of the replacement string, counting each escape as one
            // character; change both together.
            chars[random.Next(chars.Length)] = "{}[]\",:;\\ax0"[random.Next(12)];
            // Keeps a prefix of at least one character and at most the whole text, so an empty
            // input never occurs here.
            var text = new string(chars)[..random.Next(1, chars.Length + 1)];

            var node = JsonSalvage.Read(text, out var salvage);

            Assert.True(node == null || JsonNode.Parse(node.ToJsonString()) != null, text);
            Assert.True(salvage.Notes.Count <= 8);
        }
    }
}
