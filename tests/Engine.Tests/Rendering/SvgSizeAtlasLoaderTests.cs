/*
 * Writes small SVG files into a temporary art folder, loads them as atlases and checks the sprites
 * that come out. Picture makes one file per sprite in a folder per atlas; the loader gets the art
 * root first and then the atlas path relative to it. Warnings reach _log through a sink that the
 * constructor registers and Dispose removes before the folder is deleted.
 */
using System.Numerics;

namespace Scrapworks.Engine.Tests.Rendering;

public sealed class SvgSizeAtlasLoaderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("scrapworks-art-").FullName;
    private readonly CapturingLogSink _log = new();
    private readonly IDisposable _sink;

    public SvgSizeAtlasLoaderTests() => _sink = Debug.AddFlowSink(_log);

    public void Dispose()
    {
        _sink.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    private void Picture(string atlas, string name, string rootAttributes)
    {
        var folder = Path.Combine(_root, atlas);
        Directory.CreateDirectory(folder);
        // The declaration and the comment stand before the root element, so the loader has to get
        // past them. The inner rect has a width and height of its own, which must not be taken for
        // the picture's size.
        File.WriteAllText(Path.Combine(folder, name + ".svg"),
            $"<?xml version=\"1.0\"?>\n<!-- art -->\n<svg xmlns=\"http://www.w3.org/2000/svg\" {rootAttributes}><rect width=\"5\" height=\"5\"/></svg>");
    }

    /// <summary>
    /// Width and height are settled separately: with width 20 and a view box of 64 by 32, the
    /// sprite is 20 by 32. A percentage gives no pixel size, so the view box is used, and 90.5px
    /// comes out as 91.
    /// </summary>
    [Theory]
    [InlineData("width=\"160\" height=\"90\"", 160f, 90f)]
    [InlineData("width=\"160px\" height=\"90.5px\"", 160f, 91f)]
    [InlineData("viewBox=\"0 0 64 32\"", 64f, 32f)]
    [InlineData("width=\"100%\" height=\"100%\" viewBox=\"0,0,48,24\"", 48f, 24f)]
    [InlineData("width=\"20\" viewBox=\"0 0 64 32\"", 20f, 32f)]
    public void Sizes_come_from_width_and_height_else_the_view_box(string attributes, float width, float height)
    {
        Picture("TexturesOnLoad/WorldCarTexGroup", "Car1", attributes);

        var sprite = new SvgSizeAtlasLoader(_root).Load("TexturesOnLoad/WorldCarTexGroup")!.Get("Car1")!;

        Assert.Equal(new Vector2(width, height), new Vector2(sprite.Rect.Width, sprite.Rect.Height));
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Equal(100f, sprite.PixelsPerUnit);
        Assert.Null(sprite.Texture.Pixels);
        // World size is pixels divided by density: 160 by 90 at 100 per unit gives 1.6 by 0.9.
        Assert.Equal(new Vector2(width / 100f, height / 100f), sprite.WorldSize);
    }

    [Fact]
    public void Data_attributes_set_pivot_pixel_density_and_nine_slice_border()
    {
        Picture("UI", "Button_Yellow", "width=\"200\" height=\"100\" data-pivot=\"0.5 0\" data-ppu=\"50\" data-border=\"40 30 40 20\"");

        var sprite = new SvgSizeAtlasLoader(_root).Load("UI")!.Get("Button_Yellow")!;

        Assert.Equal(new Vector2(0.5f, 0f), sprite.Pivot);
        Assert.Equal(50f, sprite.PixelsPerUnit);
        Assert.Equal(new Vector4(40, 30, 40, 20), sprite.Border);
        // 200 by 100 pixels at 50 per unit.
        Assert.Equal(new Vector2(4f, 2f), sprite.WorldSize);
    }

    /// <summary>
    /// Each case spoils one attribute: a word for the pivot, a negative density, three border
    /// numbers where four are needed. The picture still loads with its size, and the warning quotes
    /// the refused text.
    /// </summary>
    [Theory]
    [InlineData("data-pivot=\"middle\"", "data-pivot 'middle'")]
    [InlineData("data-ppu=\"-5\"", "data-ppu '-5'")]
    [InlineData("data-border=\"1 2 3\"", "data-border '1 2 3'")]
    public void Bad_optional_attributes_fall_back_to_defaults_with_a_warning(string attribute, string warning)
    {
        Picture("UI", "Odd", $"width=\"10\" height=\"10\" {attribute}");

        var sprite = new SvgSizeAtlasLoader(_root).Load("UI")!.Get("Odd")!;

        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Equal(100f, sprite.PixelsPerUnit);
        Assert.Equal(Vector4.Zero, sprite.Border);
        Assert.Contains(_log.Warnings, w => w.Contains(warning, StringComparison.Ordinal));
    }

    [Fact]
    public void Pictures_without_a_size_or_that_are_not_svg_are_left_out_with_a_warning()
    {
        Picture("Mixed", "Good", "width=\"10\" height=\"10\"");
        Picture("Mixed", "NoSize", "");
        // Broken.svg stops inside its root tag, and Html.svg is well formed but has another root
        // element. Together with NoSize they make up the three warnings counted below.
        File.WriteAllText(Path.Combine(_root, "Mixed", "Broken.svg"), "<svg width=\"10\"");
        File.WriteAllText(Path.Combine(_root, "Mixed", "Html.svg"), "<html/>");

        var atlas = new SvgSizeAtlasLoader(_root).Load("Mixed")!;

        Assert.Equal(new[] { "Good" }, atlas.Sprites.Keys);
        Assert.Equal(3, _log.Warnings.Count(w => w.StartsWith("Art '", StringComparison.Ordinal)));
    }

    [Fact]
    public void Sprites_of_one_atlas_share_one_texture_without_overlapping()
    {
        for (var i = 0; i < 12; i++)
        {
            // Widths grow from 20 to 97 while heights shrink from 90 to 35, so the packer has to
            // place wide, flat pictures beside narrow, tall ones.
            Picture("Pack", $"P{i}", $"width=\"{20 + (i * 7)}\" height=\"{90 - (i * 5)}\"");
        }

        var atlas = new SvgSizeAtlasLoader(_root).Load("Pack")!;
        var sprites = atlas.Sprites.Values.ToArray();

        Assert.Single(sprites.Select(s => s.Texture).Distinct());
        var texture = sprites[0].Texture;
        foreach (var a in sprites)
        {
            Assert.True(a.Rect.X >= ShelfPacker.Padding && a.Rect.XMax <= texture.Width - ShelfPacker.Padding + 0.001f);
            Assert.True(a.Rect.Y >= ShelfPacker.Padding && a.Rect.YMax <= texture.Height - ShelfPacker.Padding + 0.001f);
            foreach (var b in sprites.Where(b => b != a))
            {
                // Grows the rectangle by the padding less half a pixel on each side. A neighbour
                // exactly one padding away passes, and one more than half a pixel closer fails, so
                // rounding cannot upset the check.
                var padded = new RectF(a.Rect.X - ShelfPacker.Padding + 0.5f, a.Rect.Y - ShelfPacker.Padding + 0.5f, a.Rect.Width + (2 * ShelfPacker.Padding) - 1, a.Rect.Height + (2 * ShelfPacker.Padding) - 1);
                Assert.False(padded.Overlaps(b.Rect), $"{a.Name} and {b.Name} are closer than the padding");
            }
        }
    }

    /// <summary>
    /// A null result is also what a missing atlas gives, so the warning is what shows that the path
    /// itself was refused. The third case enters a folder before it climbs out of the root.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("/etc")]
    [InlineData("UI/../../x")]
    [InlineData("")]
    public void Atlas_paths_cannot_leave_the_art_folder(string path)
    {
        Assert.Null(new SvgSizeAtlasLoader(_root).Load(path));
        Assert.Contains(_log.Warnings, w => w.Contains("is not a relative folder of the art", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_atlas_is_null_and_the_same_atlas_is_loaded_once()
    {
        Picture("Once", "A", "width=\"1\" height=\"1\"");
        var loader = new SvgSizeAtlasLoader(_root);

        Assert.Null(loader.Load("Nothing/Here"));
        // The second call must return the very same object, not an equal atlas built again from
        // the files.
        Assert.Same(loader.Load("Once"), loader.Load("Once"));
    }
}
