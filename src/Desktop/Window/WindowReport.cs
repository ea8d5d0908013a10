using System.Text.Json.Nodes;
using Scrapworks.Engine;

namespace Scrapworks.Desktop;

/// <summary>The window run's JSON summary: the run report's figures, the pacing and, once frames were drawn, the drawing's.</summary>
internal static class WindowReport
{
    /// <summary>The report as indented JSON text.</summary>
    public static string Json(FramePacer pacer, double gameSeconds, double wallSeconds, long logicFrames, JsonObject? drawing)
    {
        var report = RunReport.Build(pacer.Stats, gameSeconds, wallSeconds);
        report["framesPerSecond"] = Math.Round(pacer.FramesPerSecond, 2);
        report["logicFrames"] = logicFrames;
        report["presentMs"] = new JsonObject { ["mean"] = Math.Round(pacer.PresentMsMean, 4) };
        report["cpuMsPerFrame"] = Math.Round(pacer.CpuMsPerFrame, 3);
        if (drawing != null)
        {
            report["drawing"] = drawing;
        }

        return RunReport.ToJson(report);
    }
}
