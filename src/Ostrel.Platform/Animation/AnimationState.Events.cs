using Ostrel.Platform.Core;

namespace Ostrel.Platform.Animation;

public sealed partial class AnimationState
{
    // a frame far longer than a short looping clip still sends each event only this many times
    private const int MaxPassesPerStep = 8;

    // the first step after a start also counts events exactly at the starting time
    private bool includeStart = true;

    // bumped by every start and stop, so a step notices when an event's receiver restarted or stopped the clip
    private int serial;

    /// <summary>
    /// Sends the events between two unwrapped times. A loop is a row of passes of one length each; a ping-pong
    /// alternates passes played forward and back, and an event at either end (where passes meet) is sent once.
    /// </summary>
    private void SendEvents(float from, float to, GameObject sender)
    {
        var events = Clip.EventArray;
        if (events.Length == 0 || from == to)
        {
            return;
        }

        var length = Length;
        var forward = to > from;
        var repeating = WrapMode is WrapMode.Loop or WrapMode.PingPong && length > 0f;
        var pingPong = WrapMode == WrapMode.PingPong;
        int first = 0, last = 0;
        if (repeating)
        {
            first = (int)MathF.Floor(from / length);
            last = (int)MathF.Floor(to / length);
            if (Math.Abs(last - first) > MaxPassesPerStep)
            {
                first = forward ? last - MaxPassesPerStep : last + MaxPassesPerStep;
            }
        }

        var started = serial;
        var step = forward ? 1 : -1;
        for (var pass = first; ; pass += step)
        {
            var back = pingPong && (pass & 1) != 0;
            var passStart = pass * length;

            // within a backward pass later events come first in unwrapped time
            var ascending = forward != back;
            for (var j = 0; j < events.Length; j++)
            {
                var e = events[ascending ? j : events.Length - 1 - j];
                if (back && (e.Time <= 0f || e.Time >= length))
                {
                    continue;
                }

                var at = repeating ? passStart + (back ? length - e.Time : e.Time) : e.Time;
                if (Crossed(at, from, to, forward))
                {
                    Send(sender, e.MethodName);
                    if (serial != started)
                    {
                        // a receiver restarted or stopped this clip: the rest of this step no longer happens
                        return;
                    }
                }
            }

            if (pass == last)
            {
                break;
            }
        }
    }

    private bool Crossed(float at, float from, float to, bool forward) =>
        forward
            ? (includeStart ? at >= from : at > from) && at <= to
            : (includeStart ? at <= from : at < from) && at >= to;

    private static void Send(GameObject sender, string method)
    {
        if (sender.IsDestroyed || sender.IsDestroyPending)
        {
            return;
        }

        if (sender.World.Options.RethrowErrors)
        {
            sender.SendMessage(method, optional: true);
            return;
        }

        try
        {
            sender.SendMessage(method, optional: true);
        }
        catch (Exception e)
        {
            sender.World.Log.Error($"{sender.Name}: animation event '{method}' failed: {e.GetType().Name}: {e.Message}");
        }
    }
}
