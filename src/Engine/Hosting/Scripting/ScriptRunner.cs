using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Scrapworks.Engine.Scripting;

/// <summary>
/// Plays a parsed script as real input: pointer events go through <see cref="Input"/> exactly as a mouse's do.
/// The host calls <see cref="Advance"/> once before every frame with the real seconds since the last call.
/// A command that cannot be carried out (a UI path that matches nothing) stops the script with a message.
/// </summary>
public sealed class ScriptRunner : IScriptPlayer
{
    /// <summary>How the error logged when a script stops begins; the failure itself follows.</summary>
    public const string StoppedPrefix = "Script stopped at ";

    private readonly IReadOnlyList<ScriptCommand> _commands;
    private readonly IScriptHost _host;
    private readonly IEnumerator _play;
    private double _delta;

    /// <summary>Prepares a script for a host.</summary>
    public ScriptRunner(IReadOnlyList<ScriptCommand> commands, IScriptHost host)
    {
        _commands = commands;
        _host = host;
        _play = Play();
    }

    /// <summary>True once every command ran, the script quit or it failed.</summary>
    public bool Finished { get; private set; }

    /// <summary>Why the script stopped early, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>The command being played, or null.</summary>
    public ScriptCommand? Current { get; private set; }

    /// <summary>Plays the script up to the next frame; <paramref name="seconds"/> is the time since the last call.</summary>
    public void Advance(double seconds)
    {
        if (Finished)
        {
            return;
        }

        _delta = seconds;
        if (!_play.MoveNext())
        {
            Finished = true;
            Current = null;
        }
    }

    private IEnumerator Play()
    {
        foreach (var command in _commands)
        {
            Current = command;
            var steps = command switch
            {
                WaitCommand c => Wait(c.Seconds),
                TapCommand c => Tap(c.Screen),
                QuickTapCommand c => Once(() => _host.QuickTap(c.Screen)),
                TapUiCommand c => TapUi(c),
                TapWorldCommand c => TapWorld(c),
                WaitUiCommand c => WaitUi(c),
                DragCommand c => Drag(c),
                KeyCommand c => Once(() => _host.Key(c.Key)),
                TypeCommand c => Once(() => Input.QueueText(c.Text)),
                MinimizeCommand => Once(_host.Minimize),
                RestoreCommand => Once(_host.Restore),
                AwayCommand c => Once(() => _host.Away(TimeSpan.FromSeconds(c.Seconds))),
                QuitCommand => Once(_host.Quit),
                PlayedScriptCommand c => c.Play(this),
                _ => throw new InvalidOperationException($"No player for {command.GetType().Name}"),
            };
            while (steps.MoveNext())
            {
                yield return null;
            }

            if (Failure != null || command is QuitCommand)
            {
                yield break;
            }
        }
    }

    private IEnumerator Wait(double seconds)
    {
        var elapsed = 0.0;
        while (elapsed < seconds - 1e-9)
        {
            yield return null;
            elapsed += _delta;
        }
    }

    private static IEnumerator Once(Action action)
    {
        action();
        yield return null;
    }

    /// <inheritdoc />
    double IScriptPlayer.Delta => _delta;

    /// <inheritdoc />
    IEnumerator IScriptPlayer.Tap(Vector2 screen) => Tap(screen);

    /// <inheritdoc />
    void IScriptPlayer.Fail(string message) => Fail(Current!, message);

    private IEnumerator Tap(Vector2 screen)
    {
        _host.Pointer(PointerEventKind.Down, screen);
        yield return null;
        _host.Pointer(PointerEventKind.Up, screen);
        yield return null;
    }

    private IEnumerator TapUi(TapUiCommand command)
    {
        var element = UiPathResolver.Find(command.Path);
        if (element == null)
        {
            Fail(command, $"tap-ui {command.Path}: no active UI element matches that path");
            return Nothing();
        }

        return Tap(element.ScreenRect.Center);
    }

    private IEnumerator TapWorld(TapWorldCommand command)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            Fail(command, "tap-world: there is no main camera to place the point");
            return Nothing();
        }

        return Tap(camera.WorldToScreenPoint(new Vector3(command.World, 0f)));
    }

    private IEnumerator WaitUi(WaitUiCommand command)
    {
        var elapsed = 0.0;
        while (UiPathResolver.Find(command.Path) == null)
        {
            if (elapsed >= command.Seconds)
            {
                Fail(command, string.Create(CultureInfo.InvariantCulture, $"wait-ui {command.Path}: no active UI element matched within {command.Seconds} s"));
                yield break;
            }

            yield return null;
            elapsed += _delta;
        }
    }

    private IEnumerator Drag(DragCommand command)
    {
        _host.Pointer(PointerEventKind.Down, command.From);
        yield return null;
        var elapsed = _delta;
        while (elapsed < command.Seconds)
        {
            var t = (float)(elapsed / command.Seconds);
            _host.Pointer(PointerEventKind.Move, Vector2.Lerp(command.From, command.To, t));
            yield return null;
            elapsed += _delta;
        }

        _host.Pointer(PointerEventKind.Move, command.To);
        _host.Pointer(PointerEventKind.Up, command.To);
        yield return null;
    }

    private static IEnumerator Nothing()
    {
        yield break;
    }

    private void Fail(ScriptCommand command, string message)
    {
        Failure = $"line {command.Line}: {message}";
        Debug.LogError(StoppedPrefix + Failure);
    }
}
