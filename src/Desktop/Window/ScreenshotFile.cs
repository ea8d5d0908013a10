using Raylib_cs;
using Debug = Scrapworks.Engine.Debug;

namespace Scrapworks.Desktop;

/// <summary>The --screenshot picture: the frame being drawn, read back before it is presented.</summary>
internal static class ScreenshotFile
{
    /// <summary>Writes the frame drawn so far as a PNG (its folder made when missing); false when it could not be written.</summary>
    public static bool Save(string path)
    {
        // Read the frame back before it is presented; TakeScreenshot would drop the folder of the path.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null)
            {
                Directory.CreateDirectory(folder);
            }

            var saved = Raylib.ExportImage(image, path);
            if (!saved)
            {
                Debug.LogError($"The screenshot could not be written to {path}");
            }

            return saved;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
