using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The calm-motion choice: the camera does not shake when a vehicle is broken by hand, and the reward fly-ins grow
/// to their size without the bounce. Stored as a float (1 on), like the sound switch.
/// </summary>
public static class MotionSettings
{
    /// <summary>The settings-store key of the choice.</summary>
    public const string Key = "ReducedMotion";

    /// <summary>What the calm variant of an animation state is called: the state's name followed by this.</summary>
    public const string CalmSuffix = "_calm";

    /// <summary>True when motion is calmed.</summary>
    public static bool Reduced => PlayerPrefs.GetFloat(Key) >= 0.5f;

    /// <summary>Calms motion or lets it move again, and keeps the choice.</summary>
    public static void SetReduced(bool reduced) => PlayerPrefs.SetFloat(Key, reduced ? 1f : 0f);

    /// <summary>The state to play for an animation: its calm variant while motion is calmed and the animator has one.</summary>
    public static string StateFor(Animator animator, string state) =>
        Reduced && animator.HasState(state + CalmSuffix) ? state + CalmSuffix : state;
}
