/*
 * Exercises the loader that turns a folder of SVG pictures into one texture atlas at a chosen
 * raster scale. Tests write small pictures into a temporary folder, load it by its path relative
 * to the root, and inspect sprite measures, pixels or warnings. A loader keeps what it has loaded,
 * so asking again for the same folder gives the same atlas object.
 */
using System.Numerics;
using Scrapworks.Art;
using Scrapworks.Engine;

namespace Scrapworks.Desktop.Tests;

public sealed class RasterAtlasLoaderTests
{
    /// <summary>
    /// Creating a directory that already exists does nothing, so several pictures can be added in
    /// turn.
    /// </summary>
    private static void Picture(TempFolder root, string name, string svg)
    {
        Directory.CreateDirectory(root.File("Atlas"));
        File.WriteAllText(Path.Combine(root.File("Atlas"), name + ".svg"), svg);
    }

    /// <summary>
    /// Pixels are stored row by row with four bytes each: in a texture 10 wide, x 3 and y 2 start
    /// at ((2 * 10) + 3) * 4 = 92.
    /// </summary>
    private static (byte R, byte G, byte B, byte A) Pixel(Texture2D texture, int x, int y)
    {
        var i = ((y * texture.Width) + x) * 4;
        var p = texture.Pixels!;
        return (p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    [Fact]
    public void Pictures_are_drawn_at_the_scale_into_one_texture_and_keep_their_world_size()
    {
        using var root = new TempFolder();
        Picture(root, "Red", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"40\" height=\"20\"><rect width=\"40\" height=\"20\" fill=\"#ff0000\"/></svg>");
        Picture(root, "Blue", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"200\" height=\"100\" viewBox=\"0 0 20 10\" data-border=\"8 8 8 8\"><rect x=\"10\" width=\"10\" height=\"10\" fill=\"#0000ff\"/></svg>");

        var atlas = new RasterAtlasLoader(root.Path, 0.5f).Load("Atlas")!;
        var red = atlas.Get("Red")!;
        var blue = atlas.Get("Blue")!;

        Assert.Same(red.Texture, blue.Texture);
        // At scale 0.5 the 40 by 20 picture takes 20 by 10 pixels. Pixels per unit drop to 50 as
        // well, so the world size stays 20 / 50 = 0.4 by 10 / 50 = 0.2. Borders shrink along, from
        // 8 to 4.
        Assert.Equal((20f, 10f), (red.Rect.Width, red.Rect.Height));
        // Size follows width and height, not the view box: 200 by 100 halves to 100 by 50, though
        // the view box is only 20 by 10.
        Assert.Equal((100f, 50f), (blue.Rect.Width, blue.Rect.Height));
        Assert.Equal(new Vector2(0.4f, 0.2f), red.WorldSize);
        Assert.Equal(50f, red.PixelsPerUnit);
        Assert.Equal(0.5f, red.RasterScale);
        Assert.Equal(new Vector4(4, 4, 4, 4), blue.Border);

        var texture = red.Texture;
        Assert.Equal((255, 0, 0, 255), Pixel(texture, (int)red.Rect.Center.X, (int)red.Rect.Center.Y));
        // The view box is stretched over the picture: its right half is blue, its left half empty.
        Assert.Equal((0, 0, 255, 255), Pixel(texture, (int)(blue.Rect.X + 75), (int)blue.Rect.Center.Y));
        Assert.Equal(0, Pixel(texture, (int)(blue.Rect.X + 25), (int)blue.Rect.Center.Y).A);
        Assert.Equal(0, Pixel(texture, 0, 0).A);
    }

    [Fact]
    public void A_picture_that_cannot_be_read_is_left_out_and_the_rest_still_load()
    {
        using var root = new TempFolder();
        var log = new CapturingLogSink();
        using var sink = Debug.AddSink(log);
        Picture(root, "Good", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\" height=\"4\"><rect width=\"4\" height=\"4\"/></svg>");
        // The tag is never closed, so this is not well-formed XML.
        Picture(root, "Bad", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\"");

        var atlas = new RasterAtlasLoader(root.Path, 1f).Load("Atlas")!;

        // Comparing the full key list shows that the unreadable picture leaves no empty sprite
        // behind.
        Assert.Equal(new[] { "Good" }, atlas.Sprites.Keys);
        Assert.Contains(log.Warnings, w => w.Contains("Bad.svg", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Prewarming_draws_every_atlas_once_for_later_loads()
    {
        using var root = new TempFolder();
        Picture(root, "A", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\" height=\"4\"/>");
        // A nested folder is an atlas of its own, later loaded under its relative path
        // "Other/Deep".
        Directory.CreateDirectory(root.File("Other/Deep"));
        File.WriteAllText(root.File("Other/Deep/B.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\" height=\"4\"/>");
        var loader = new RasterAtlasLoader(root.Path, 1f);

        await loader.PrewarmAll();

        Assert.NotNull(loader.Load("Atlas")!.Get("A"));
        Assert.NotNull(loader.Load("Other/Deep")!.Get("B"));
        Assert.Same(loader.Load("Atlas"), loader.Load("Atlas"));
    }
}
