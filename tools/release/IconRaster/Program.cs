/*
 * Turns SVG layers into square PNG icons and one .ico that holds them. It checks the sizes and
 * loads every layer before it creates the output folder, so a bad argument leaves nothing written.
 * Each size is then drawn from the loaded pictures, saved and kept in memory for the .ico. The
 * exit code is 2 for bad arguments, 1 for an unusable layer and 0 on success.
 */
using System.Globalization;
using SkiaSharp;
using Svg.Skia;

// Draws SVG layers onto one square picture at each size and writes scrapworks-<size>.png for each, plus
// scrapworks.ico holding them all. Usage: IconRaster OUT_DIR SIZES LAYER[@INSET] ...
//   SIZES is a comma list (16,32,256); INSET is the share of the side left free around a layer (0.15).
if (args.Length < 3)
{
    Console.Error.WriteLine("usage: IconRaster OUT_DIR SIZES LAYER.svg[@INSET] ...");
    return 2;
}

var outDir = args[0];
int[] sizes;
try
{
    sizes = args[1].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
}
catch (FormatException)
{
    Console.Error.WriteLine($"IconRaster: the sizes \"{args[1]}\" are not a comma list of whole numbers");
    return 2;
}

if (sizes.Any(s => s is < 1 or > 1024))
{
    Console.Error.WriteLine("IconRaster: every size must be between 1 and 1024 pixels");
    return 2;
}

var layers = new List<(SKSvg Svg, SKPicture Picture, float Inset)>();
foreach (var layer in args.Skip(2))
{
    var at = layer.LastIndexOf('@');
    var path = at < 0 ? layer : layer[..at];
    var inset = at < 0 ? 0f : float.Parse(layer[(at + 1)..], CultureInfo.InvariantCulture);
    var svg = new SKSvg();
    var picture = File.Exists(path) ? svg.Load(path) : null;
    if (picture == null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
    {
        Console.Error.WriteLine($"IconRaster: {path} is missing or not a picture");
        return 1;
    }

    layers.Add((svg, picture, inset));
}

Directory.CreateDirectory(outDir);
var encoded = new List<(int Size, byte[] Png)>();
foreach (var size in sizes)
{
    using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
    var canvas = surface.Canvas;
    canvas.Clear(SKColors.Transparent);
    foreach (var (_, picture, inset) in layers)
    {
        var cull = picture.CullRect;
        // For size 256, inset 0.15 and a 512 x 256 picture the box is 179.2 and the scale 0.35,
        // giving 179.2 x 89.6 with margins of 38.4 and 83.2.
        var box = size * (1f - (2f * inset));
        var scale = box / Math.Max(cull.Width, cull.Height);
        canvas.Save();
        // The calls act on the picture in reverse: its corner moves to the origin, then it is
        // scaled, then centred.
        canvas.Translate((size - (cull.Width * scale)) / 2f, (size - (cull.Height * scale)) / 2f);
        canvas.Scale(scale);
        canvas.Translate(-cull.Left, -cull.Top);
        canvas.DrawPicture(picture);
        canvas.Restore();
    }

    using var image = surface.Snapshot();
    using var data = image.Encode(SKEncodedImageFormat.Png, 100);
    var png = data.ToArray();
    File.WriteAllBytes(Path.Combine(outDir, $"scrapworks-{size}.png"), png);
    encoded.Add((size, png));
}

// An .ico file may hold PNG pictures directly: a header, one directory entry per picture, then the pictures.
using (var ico = new BinaryWriter(File.Create(Path.Combine(outDir, "scrapworks.ico"))))
{
    ico.Write((ushort)0);
    ico.Write((ushort)1);
    ico.Write((ushort)encoded.Count);
    // The header takes 6 bytes and each entry 16, so with two pictures the first starts at byte
    // 38.
    var offset = 6 + (16 * encoded.Count);
    foreach (var (size, png) in encoded)
    {
        // The field is one byte, and 0 stands for 256.
        ico.Write((byte)(size >= 256 ? 0 : size));
        ico.Write((byte)(size >= 256 ? 0 : size));
        ico.Write((byte)0);
        ico.Write((byte)0);
        ico.Write((ushort)1);
        ico.Write((ushort)32);
        ico.Write(png.Length);
        ico.Write(offset);
        offset += png.Length;
    }

    // Same order as the entries, or the offsets would point to the wrong pictures.
    foreach (var (_, png) in encoded)
    {
        ico.Write(png);
    }
}

foreach (var (svg, picture, _) in layers)
{
    picture.Dispose();
    svg.Dispose();
}

Console.WriteLine($"IconRaster: {encoded.Count} sizes written to {outDir}");
return 0;
