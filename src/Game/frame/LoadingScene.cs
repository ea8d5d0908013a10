using System.Collections;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The first scene: builds the factory scene in the background while a picture fades in with the percentage,
/// starts the ads supervisor at 1 %, loads the tables and the player's data at 60 %, and hands over at 100 %.
/// </summary>
public sealed partial class LoadingScene : Component
{
    /// <summary>The scene the loading scene builds and then activates.</summary>
    public const string FactorySceneName = "Factory";

    /// <summary>Maps 0…3 (percentage × 0.03) to the picture's opacity.</summary>
    public AnimationCurve m_LerpCurve = new(new Keyframe(0f, 0f), new Keyframe(0.9f, 0.55f), new Keyframe(3f, 1f));

    /// <summary>The picture's current colour (white with the curve's opacity); the view draws it.</summary>
    public Color ImageColor { get; private set; } = Color.White.WithAlpha(0f);

    /// <summary>The percentage shown, 0 to 100.</summary>
    public int displayProgress { get; private set; }

    /// <summary>The percentage the display moves toward.</summary>
    public int toProgress { get; private set; }

    /// <summary>The background load of the factory scene.</summary>
    public AsyncOperation? op { get; private set; }

    /// <summary>Raised once per percentage step, after its actions ran (the view and tests listen).</summary>
    public event Action<int>? PercentageShown;

    /// <summary>Starts the loading routine (a button may be bound to it as well).</summary>
    public void LoadButton() => StartCoroutine(LoadingRoutine());

    /// <summary>Shows one percentage step and runs the start-up actions tied to 1 % and 60 %.</summary>
    public void SetLoadingPercentage(int progress)
    {
        ImageColor = Color.White.WithAlpha(Math.Clamp(m_LerpCurve.Evaluate(progress * 0.03f), 0f, 1f));
        if (progress == 1)
        {
            InitSupervisor();
        }

        if (progress == 60)
        {
            LoadData();
        }

        PercentageShown?.Invoke(progress);
    }

    /// <inheritdoc />
    protected override void Start() => StartCoroutine(LoadingRoutine());

    private IEnumerator LoadingRoutine()
    {
        displayProgress = 0;
        toProgress = 0;
        op = Runtime.Current.Scenes.LoadSceneAsync(FactorySceneName);
        op.AllowSceneActivation = false;
        PrepareFactory();

        while (op.Progress < 0.9f)
        {
            toProgress = (int)(op.Progress * 100f);
            while (displayProgress < toProgress)
            {
                displayProgress++;
                SetLoadingPercentage(displayProgress);
                yield return WaitForEndOfFrame.Instance;
            }

            yield return WaitForEndOfFrame.Instance;
        }

        toProgress = 100;
        while (displayProgress < toProgress)
        {
            displayProgress++;
            SetLoadingPercentage(displayProgress);
            yield return WaitForEndOfFrame.Instance;
        }

        op.AllowSceneActivation = true;
    }

    /// <summary>The start-up atlases and the object pools, filled while the factory scene builds.</summary>
    partial void PrepareFactory();

    /// <summary>The 1 % step: the ads and analytics supervisor comes up.</summary>
    partial void InitSupervisor();

    /// <summary>The 60 % step: configuration tables, language texts and the player's data.</summary>
    partial void LoadData();
}
