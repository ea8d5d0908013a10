
namespace Scrapworks.Game;

/// <summary>
/// After an unlock the drop view shows the new kind's pipe while its first vehicle comes out, then glides back down
/// to the machine with it; a player who moved the view meanwhile keeps the view they chose.
/// </summary>
public partial class MapRoot
{
    /// <summary>Seconds the view stays on the new pipe: its first vehicle drops out and falls a little.</summary>
    public const float NewPipeHoldSeconds = 2f;

    /// <summary>Seconds of the glide back down to the machine.</summary>
    public const float BackToMachineSeconds = 1.2f;

    // Content offsets this close to where the view was sent count as "not moved by the player".
    private const float ViewLeftAloneSlack = 4f;

    private int _newPipeOffset = -1;
    private Action? _returnToMachine;

    private void ShowNewPipe(int offset)
    {
        if (_DropCtrl == null)
        {
            return;
        }

        _DropCtrl.LerpPos(offset);
        _newPipeOffset = offset;
        _returnToMachine ??= ReturnViewToMachine;
        _mScheduler?.Schedule(_returnToMachine, DropCameraScroll.LerpSeconds + NewPipeHoldSeconds, TimerKeys.ReturnViewToMachine);
    }

    private void ReturnViewToMachine()
    {
        var drop = _DropCtrl;
        var offset = _newPipeOffset;
        _newPipeOffset = -1;
        if (drop == null || offset < 0 || drop.IsLerping || MathF.Abs(drop.ContentY - offset) > ViewLeftAloneSlack)
        {
            return;
        }

        drop.LerpPos((int)drop.D_value, BackToMachineSeconds);
    }
}
