using System.Globalization;
using System.Text.Json;
using Debug = Scrapworks.Engine.Debug;

namespace Scrapworks.Desktop;

/// <summary>A screen area in desktop pixels (a monitor, or a window's outer frame).</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height);

/// <summary>
/// Where the window was and how big, kept in "window.json" in the data folder so the next start opens it the same
/// way. A file that cannot be read is reported and the default window is used; a place that is on no monitor any
/// more (a screen unplugged) is not used, and a size larger than the monitor is made to fit.
/// </summary>
/// <remarks>
/// X, Y, Width and Height are always the normal window's; <paramref name="Docked"/> says the game was left as the desk
/// column, at <paramref name="Edge"/> (the edge its key docks at next, docked or not).
/// </remarks>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen, bool Docked = false, DockEdge Edge = DockEdge.Right)
{
    /// <summary>The file name inside the data folder.</summary>
    public const string FileName = "window.json";

    /// <summary>How much of the window must lie on a monitor for the remembered place to be used.</summary>
    public const int MinVisible = 120;

    /// <summary>The remembered placement, or null when there is none or it cannot be read.</summary>
    public static WindowPlacement? Load(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = document.RootElement;
            var placement = new WindowPlacement(
                root.GetProperty("x").GetInt32(), root.GetProperty("y").GetInt32(),
                root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32(),
                root.TryGetProperty("fullScreen", out var full) && full.ValueKind == JsonValueKind.True,
                root.TryGetProperty("docked", out var docked) && docked.ValueKind == JsonValueKind.True,
                root.TryGetProperty("dockEdge", out var edge) && edge.ValueKind == JsonValueKind.String && edge.GetString() == "left" ? DockEdge.Left : DockEdge.Right);
            if (placement.Width < 90 || placement.Height < 160 || placement.Width > 16384 || placement.Height > 16384)
            {
                Debug.LogWarning($"{path} holds a window of {placement.Width}x{placement.Height}, which is not a size the game opens; the default window is used");
                return null;
            }

            return placement;
        }
        catch (Exception exception) when (exception is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"{path} cannot be read ({exception.Message}); the default window is used and the file is written again at quit");
            return null;
        }
    }

    /// <summary>Writes the placement (a temporary file renamed over the old one); a failure is logged, not thrown.</summary>
    public void Save(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            var json = string.Create(CultureInfo.InvariantCulture, $"{{\"x\":{X},\"y\":{Y},\"width\":{Width},\"height\":{Height},\"fullScreen\":{(FullScreen ? "true" : "false")},\"docked\":{(Docked ? "true" : "false")},\"dockEdge\":\"{(Edge == DockEdge.Left ? "left" : "right")}\"}}\n");
            File.WriteAllText(path + ".tmp", json);
            File.Move(path + ".tmp", path, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The window's size and place could not be kept in {path}: {exception.Message}");
        }
    }

    /// <summary>
    /// The placement fitted to the monitors now attached: the size at most the largest monitor's, and the place kept
    /// only when enough of the window lies on one of them (null place: let the system choose).
    /// </summary>
    public (int Width, int Height, (int X, int Y)? Place) FitTo(IReadOnlyList<ScreenArea> monitors)
    {
        var width = Width;
        var height = Height;
        if (monitors.Count > 0)
        {
            width = Math.Min(width, monitors.Max(m => m.Width));
            height = Math.Min(height, monitors.Max(m => m.Height));
        }

        foreach (var monitor in monitors)
        {
            var visibleWidth = Math.Min(X + width, monitor.X + monitor.Width) - Math.Max(X, monitor.X);
            var visibleHeight = Math.Min(Y + height, monitor.Y + monitor.Height) - Math.Max(Y, monitor.Y);
            // The title bar sits at the top: a window whose top edge is above every monitor cannot be dragged back.
            if (visibleWidth >= MinVisible && visibleHeight >= MinVisible && Y >= monitor.Y && Y < monitor.Y + monitor.Height)
            {
                return (width, height, (X, Y));
            }
        }

        return (width, height, null);
    }
}
