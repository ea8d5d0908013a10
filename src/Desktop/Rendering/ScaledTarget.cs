using Raylib_cs;

namespace Scrapworks.Desktop;

/// <summary>
/// A picture drawn off screen at a capped height and laid into the window with one filtered, unblended quad: a
/// software renderer pays per pixel for every layer, so the layers are paid at the capped size and only the final
/// quad at the window's.
/// </summary>
public sealed class ScaledTarget : IDisposable
{
    /// <summary>The tallest picture drawn off screen; taller areas are filled by scaling it up.</summary>
    public const int MaxHeight = 1280;

    private RenderTexture2D _texture;

    /// <summary>True while an off-screen picture is in use (the area is taller than the cap).</summary>
    public bool Active => _texture.Id != 0;

    /// <summary>The picture's texture, to draw it as a quad of a frame.</summary>
    public uint TextureId => _texture.Texture.Id;

    /// <summary>Width of the off-screen picture in pixels.</summary>
    public int Width => _texture.Texture.Width;

    /// <summary>Height of the off-screen picture in pixels.</summary>
    public int Height => _texture.Texture.Height;

    /// <summary>
    /// The size to draw an area of a window at: the area itself up to <paramref name="maxHeight"/> pixels high,
    /// else scaled down to that height keeping its shape (at least one pixel each way).
    /// </summary>
    public static (int Width, int Height, float Scale) SizeFor(int width, int height, int maxHeight = MaxHeight)
    {
        if (width <= 0 || height <= 0 || height <= maxHeight)
        {
            return (Math.Max(0, width), Math.Max(0, height), 1f);
        }

        var scale = maxHeight / (float)height;
        return (Math.Max(1, (int)MathF.Round(width * scale)), maxHeight, scale);
    }

    /// <summary>
    /// Makes the off-screen picture fit an area of the window (none when the area is within the cap); true when it
    /// was made again, so whatever it held is gone.
    /// </summary>
    public bool Fit(int width, int height, bool always = false)
    {
        var (w, h, scale) = SizeFor(width, height);
        var wanted = always ? w > 0 && h > 0 : scale < 1f;
        if (!wanted)
        {
            Release();
            return false;
        }

        if (Active && Width == w && Height == h)
        {
            return false;
        }

        Release();
        _texture = Raylib.LoadRenderTexture(w, h);
        if (_texture.Id == 0)
        {
            Scrapworks.Engine.Debug.LogWarning($"An off-screen picture of {w}x{h} could not be made; drawing straight into the window");
            return false;
        }

        Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
        return true;
    }

    /// <summary>Starts drawing into the picture.</summary>
    public void Begin() => Raylib.BeginTextureMode(_texture);

    /// <summary>Ends drawing into the picture.</summary>
    public void End() => Raylib.EndTextureMode();

    /// <summary>
    /// Lays a part of the picture (in its own pixels) into a window rectangle as it is, without blending: what is
    /// under it is replaced.
    /// </summary>
    public void Draw(Rectangle source, PixelRect window)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom row first.
        var flipped = new Rectangle(source.X, Height - source.Y - source.Height, source.Width, -source.Height);
        Raylib.DrawTexturePro(_texture.Texture, flipped, new Rectangle(window.X, window.Y, window.Width, window.Height), default, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <inheritdoc />
    public void Dispose() => Release();

    private void Release()
    {
        if (_texture.Id != 0)
        {
            Raylib.UnloadRenderTexture(_texture);
            _texture = default;
        }
    }
}
