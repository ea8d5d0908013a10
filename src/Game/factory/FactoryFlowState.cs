namespace Scrapworks.Game;

/// <summary>The machine's jam state, decided afresh by every jam check.</summary>
public enum FactoryFlowState
{
    /// <summary>No jam: vehicles spawn and the press runs.</summary>
    NormalFlow = 0,

    /// <summary>Large vehicles pile up at the upper check point; spawning pauses.</summary>
    ExtrusionBlock = 1,

    /// <summary>Medium pieces pile up at the lower check point; spawning and the press pause.</summary>
    CrushBlock = 2,
}
