using Scrapworks.Desktop.Notifications;

namespace Scrapworks.Desktop.Tests;

/// <summary>Which icon a notification carries: the release's own, the installed theme's, or the game's emblem.</summary>
public sealed class NotificationIconTests
{
    [Theory]
    // what exists: the release's icon beside the game, the theme icon in a data folder, the art's emblem
    [InlineData(true, true, true, "beside")]
    [InlineData(false, true, true, "theme")]
    [InlineData(false, false, true, "emblem")]
    [InlineData(false, false, false, "theme")]
    public void The_nearest_icon_of_the_game_is_used(bool beside, bool installed, bool emblem, string expected)
    {
        using var temp = new TempFolder();
        var game = temp.File("game");
        var art = temp.File("art");
        var data = temp.File("data");
        void Touch(string path)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "");
        }

        var besidePath = Path.Combine(game, "share/icons/hicolor/256x256/apps/scrapworks.png");
        var emblemPath = Path.Combine(art, "TexturesOnLoad/UIMianTexture/ICON_Recycle.svg");
        if (beside)
        {
            Touch(besidePath);
        }

        if (installed)
        {
            Touch(Path.Combine(data, "icons/hicolor/256x256/apps/scrapworks.png"));
        }

        if (emblem)
        {
            Touch(emblemPath);
        }

        var icon = NotificationIcon.Find(game, art, [temp.File("elsewhere"), data]);

        Assert.Equal(expected switch
        {
            "beside" => besidePath,
            "emblem" => "file://" + emblemPath,
            _ => NotificationIcon.ThemeName,
        }, icon);
    }
}
