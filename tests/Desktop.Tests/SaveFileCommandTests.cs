/*
 * Runs the command line inside the test process and checks exit code, output, errors and the files
 * left on disk. Exit code 0 means the work was done, 1 that the save or its text was refused, and
 * 2 that the options could not be run. The long test plays a game, exports it, imports it into a
 * second folder, then tries a damaged copy and the good text again. Paths come from a TempFolder,
 * so runs do not share data.
 */
using System.Text.Json.Nodes;

namespace Scrapworks.Desktop.Tests;

/// <summary>--export-save from a played folder and --import-save into another: the same progress, or nothing changed.</summary>
public sealed class SaveFileCommandTests
{
    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = CommandLine.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// Reads the bytes at once, so the result is a snapshot that later writes cannot alter.
    /// Subfolders are not included.
    /// </summary>
    private static Dictionary<string, byte[]> Files(string folder) =>
        Directory.EnumerateFiles(folder).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    [Fact]
    public void A_played_folder_exported_and_imported_into_a_fresh_one_gives_the_same_save_and_a_changed_character_is_refused()
    {
        using var temp = new TempFolder();
        var played = temp.File("played");
        var fresh = temp.File("fresh");
        var text = temp.File("save.txt");
        // The fixed seed and the two unlocked kinds make the played save predictable enough for
        // the checks on its contents below.
        Assert.Equal(0, Run("--headless", "--seconds", "30", "--unlock", "2", "--seed", "3", "--data-dir", played).Code);

        var exported = Run("--export-save", text, "--data-dir", played);
        Assert.Equal(0, exported.Code);
        // The exported text has to be one line; only newlines at its end are allowed for.
        Assert.Single(File.ReadAllText(text).TrimEnd('\n').Split('\n'));
        var imported = Run("--import-save", text, "--data-dir", fresh);
        Assert.Equal(0, imported.Code);

        var before = JsonNode.Parse(exported.Output)!["save"]!;
        var after = JsonNode.Parse(imported.Output)!["save"]!;
        // Compares by value, so the order of properties does not matter. The message prints both
        // saves when they differ.
        Assert.True(JsonNode.DeepEquals(before, after), $"{before}\n{after}");
        Assert.Equal(2, (int)after["kindsUnlocked"]!);
        // Two empty saves would also be equal, so this shows that play left something to carry
        // over. The number is stored as text.
        Assert.NotEqual("0", (string)after["statistics"]!["_CurshedNum"]!);
        Assert.Equal(6, after["buffs"]!.AsArray().Count);

        // A second import into the same folder keeps what was there.
        var line = File.ReadAllText(text);
        var i = line.Length / 2;
        // Swaps one character in the middle and keeps the length. A Q becomes R and anything else
        // becomes Q, so the text is sure to differ.
        File.WriteAllText(temp.File("changed.txt"), line[..i] + (line[i] == 'Q' ? 'R' : 'Q') + line[(i + 1)..]);
        var untouched = Files(fresh);
        var refused = Run("--import-save", temp.File("changed.txt"), "--data-dir", fresh);

        Assert.Equal(1, refused.Code);
        Assert.Contains("checksum does not match", refused.Errors, StringComparison.Ordinal);
        Assert.Contains("Nothing was changed", refused.Errors, StringComparison.Ordinal);
        // Names are sorted because a dictionary promises no order. This catches a file added or
        // removed; the next check compares the bytes.
        Assert.Equal(untouched.Keys.Order(), Files(fresh).Keys.Order());
        Assert.All(untouched, f => Assert.Equal(f.Value, File.ReadAllBytes(Path.Combine(fresh, f.Key))));

        // The good text is still accepted after the refusal, this time over an existing save,
        // whose settings must remain under a backup name.
        Assert.Equal(0, Run("--import-save", text, "--data-dir", fresh).Code);
        Assert.Contains(Directory.EnumerateFiles(fresh), f => f.Contains("settings.json.before-import-", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("--export-save", "a.txt", "--import-save", "b.txt")]
    [InlineData("--export-save", "a.txt", "--headless")]
    [InlineData("--export-save", "")]
    [InlineData("--import-save", "/no/such/save.txt")]
    public void Save_options_that_cannot_run_give_one_line_and_exit_code_2(params string[] args)
    {
        var (code, _, errors) = Run(args);

        // Code 2 covers two save options together, one mixed with a headless run, an empty name
        // and a missing file.
        Assert.Equal(2, code);
        Assert.Single(errors.TrimEnd().Split('\n'));
    }

    [Theory]
    [InlineData("--export-save")]
    [InlineData("--import-save")]
    public void A_folder_given_as_the_save_file_is_named_as_a_folder_and_nothing_is_touched(string option)
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.File("saves"));

        var (code, output, errors) = Run(option, temp.File("saves"), "--data-dir", temp.File("data"));

        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Equal($"scrapworks: {option} '{temp.File("saves")}' is a folder, not a file (see --help)", errors.TrimEnd());
        Assert.Empty(Directory.EnumerateFileSystemEntries(temp.File("saves")));
        // The data folder must not even be created, so the path has to be checked before any
        // folder is set up.
        Assert.False(Directory.Exists(temp.File("data")));
    }

    [Fact]
    public void A_folder_without_a_save_has_nothing_to_export_and_a_foreign_file_is_refused()
    {
        using var temp = new TempFolder();
        var exported = Run("--export-save", temp.File("out.txt"), "--data-dir", temp.File("empty"));
        Assert.Equal(1, exported.Code);
        Assert.Contains("no save", exported.Errors, StringComparison.Ordinal);
        // A failed export must not leave an empty file that could pass for a save.
        Assert.False(File.Exists(temp.File("out.txt")));

        File.WriteAllText(temp.File("notes.txt"), "my shopping list");
        var refused = Run("--import-save", temp.File("notes.txt"), "--data-dir", temp.File("target"));
        Assert.Equal(1, refused.Code);
        Assert.Contains("not a Scrapworks save text", refused.Errors, StringComparison.Ordinal);
        // The text has to be checked before the target folder is made, or a refusal would leave an
        // empty folder behind.
        Assert.False(Directory.Exists(temp.File("target")));
    }
}
