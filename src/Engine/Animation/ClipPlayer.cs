/*
 * Advances one clip in time and applies its pose to a target. Start picks the clip and position,
 * then each Step works out the new time, sends the events passed, stores the time and samples.
 * Looping clips wrap round, others stop at either end and clear Playing, after which Step does
 * nothing.
 */
namespace Scrapworks.Engine;

/// <summary>Plays one clip on an object: time, speed (negative plays backwards), events crossed, end of play.</summary>
internal sealed class ClipPlayer
{
    public AnimationClip? Clip { get; private set; }

    public float Time { get; set; }

    public bool Playing { get; set; }

    public void Start(AnimationClip clip, float time)
    {
        Clip = clip;
        Time = time;
        Playing = true;
    }

    /// <summary>Moves on by dt × speed, samples, and sends the events passed over.</summary>
    public void Step(GameObject target, float dt, float speed)
    {
        var clip = Clip;
        if (clip == null || !Playing)
        {
            return;
        }

        var from = Time;
        var to = from + (dt * speed);
        var length = clip.Length;
        var finished = false;
        if (clip.Loop && length > 0f)
        {
            // Events are checked against the unwrapped end time, so this must come before the wrap
            // below.
            SendEvents(target, clip, from, to);
            to %= length;
            // The remainder keeps the sign of the dividend: with length 1, -0.1 stays -0.1 and
            // becomes 0.9 here.
            if (to < 0f)
            {
                to += length;
            }
        }
        else
        {
            to = Math.Clamp(to, 0f, length);
            SendEvents(target, clip, from, to);
            // The end depends on direction; at speed 0 a clip never finishes.
            finished = speed > 0f ? to >= length : speed < 0f && to <= 0f;
        }

        Time = to;
        clip.Sample(target, to);
        if (finished)
        {
            Playing = false;
        }
    }

    private static void SendEvents(GameObject target, AnimationClip clip, float from, float to)
    {
        if (to == from)
        {
            return;
        }

        var events = clip.Events;
        var length = clip.Length;
        for (var i = 0; i < events.Count; i++)
        {
            var t = events[i].Time;
            // Forward steps exclude the start and include the end, so an event on a step boundary
            // is sent once; time 0 is let in when starting from 0. The last part covers the wrap:
            // length 1, from 0.9 to 1.1, an event at 0.05 counts as 1.05 and is sent.
            var crossed = to > from
                ? (t > from || (from == 0f && t == 0f)) && t <= to || (clip.Loop && length > 0f && to > length && t + length <= to)
                : t < from && t >= to;
            if (crossed)
            {
                AnimationMessages.Send(target, events[i].FunctionName);
            }
        }
    }
}
