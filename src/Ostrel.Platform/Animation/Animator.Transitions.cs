namespace Ostrel.Platform.Animation;

public sealed partial class Animator
{
    private void CheckTransitions(float before, float now)
    {
        foreach (var t in anyState)
        {
            if (t.ToIndex != current && Holds(t, before, now))
            {
                Enter(t.ToIndex, t.FadeSeconds);
                return;
            }
        }

        foreach (var t in fromState[current])
        {
            if (Holds(t, before, now))
            {
                Enter(t.ToIndex, t.FadeSeconds);
                return;
            }
        }
    }

    private bool Holds(AnimatorTransition t, float before, float now)
    {
        if (t.ParameterIndex >= 0 && values[t.ParameterIndex] != t.When)
        {
            return false;
        }

        return t.ExitTime is not { } exit || ExitReached(exit, before, now);
    }

    private bool ExitReached(float exit, float before, float now)
    {
        var looping = runtimes[current] is { WrapMode: WrapMode.Loop or WrapMode.PingPong };
        if (!looping || exit >= 1f)
        {
            return now >= exit;
        }

        // a looping state offers an exit time below 1 in every loop: from that share of the loop to its end
        var share = now - MathF.Floor(now);
        return share >= exit || MathF.Floor(now - exit) > MathF.Floor(before - exit);
    }

    /// <summary>Makes a state current, at once or cross-fading from whatever plays now.</summary>
    private void Enter(int index, float fadeSeconds)
    {
        current = index;
        var next = runtimes[index];
        for (var i = 0; i < runtimes.Length; i++)
        {
            if (i == index || runtimes[i] is not { IsPlaying: true } r)
            {
                continue;
            }

            if (fadeSeconds > 0f)
            {
                r.FadeOut(fadeSeconds);
            }
            else
            {
                r.Halt();
            }
        }

        if (next is null)
        {
            return;
        }

        // entering a state always starts it over, even one still fading out
        next.Halt();
        if (fadeSeconds > 0f)
        {
            next.FadeIn(fadeSeconds);
        }
        else
        {
            next.Start();
        }
    }
}
