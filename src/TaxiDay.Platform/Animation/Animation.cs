namespace TaxiDay.Platform;

/// <summary>
/// Plays clips by name on its object's children in game time. Each frame (its every-frame step) the
/// playing clips advance by the scaled frame time times their speed, wrap as their mode says, pose the
/// children and send the clip's timed messages they passed.
/// </summary>
public sealed class Animation : Behaviour
{
    private List<AnimationState> states = [];

    /// <summary>The default clip, played by <see cref="Play()"/> and on enabling when <see cref="PlayAutomatically"/>.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Whether the default clip starts when the behaviour is enabled.</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>Wrap mode for clips whose state leaves it at Default.</summary>
    public WrapMode WrapMode { get; set; } = WrapMode.Default;

    /// <summary>The states of the added clips.</summary>
    public IReadOnlyList<AnimationState> States => states;

    /// <summary>Whether any clip is playing.</summary>
    public bool IsPlayingAny
    {
        get
        {
            foreach (var s in states)
            {
                if (s.Enabled)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The state of a clip by name, or null.</summary>
    public AnimationState? this[string name] => Find(name);

    /// <summary>Adds a clip under its own name.</summary>
    public void AddClip(AnimationClip clip) => AddClip(clip, clip.Name);

    /// <summary>Adds (or replaces) a clip under a name.</summary>
    public void AddClip(AnimationClip clip, string name)
    {
        states.RemoveAll(s => s.Name == name);
        states.Add(new AnimationState(name, clip));
    }

    /// <summary>Plays the default clip from its start; false when there is none.</summary>
    public bool Play()
    {
        if (Clip is null)
        {
            return false;
        }

        if (Find(Clip.Name) is null)
        {
            AddClip(Clip);
        }

        return Play(Clip.Name);
    }

    /// <summary>Plays a clip by name from its start, stopping the others; false when there is no such clip.</summary>
    public bool Play(string name)
    {
        var state = Find(name);
        if (state is null)
        {
            return false;
        }

        foreach (var s in states)
        {
            s.Enabled = false;
        }

        state.Time = state.Speed < 0f ? state.Length : 0f;
        state.Enabled = true;
        return true;
    }

    /// <summary>Plays a clip (no blending: the same as <see cref="Play(string)"/>).</summary>
    public bool CrossFade(string name) => Play(name);

    /// <summary>Stops every clip and rewinds them.</summary>
    public void Stop()
    {
        foreach (var s in states)
        {
            s.Enabled = false;
            s.Time = 0f;
        }
    }

    /// <summary>Stops one clip and rewinds it.</summary>
    public void Stop(string name)
    {
        if (Find(name) is { } s)
        {
            s.Enabled = false;
            s.Time = 0f;
        }
    }

    /// <summary>Whether a clip is playing.</summary>
    public bool IsPlaying(string name) => Find(name) is { Enabled: true };

    /// <summary>Number of clips added.</summary>
    public int GetClipCount() => states.Count;

    /// <summary>Poses the children as a clip has them at a time, without playing it.</summary>
    public void Sample(string name, float time)
    {
        if (Find(name) is { } s)
        {
            s.Clip.Sample(Transform, WrapTime(time, s.Length, ModeOf(s)));
        }
    }

    /// <summary>Where a clip's unwrapped time falls within the clip under a wrap mode.</summary>
    public static float WrapTime(float time, float length, WrapMode mode)
    {
        if (length <= 0f)
        {
            return 0f;
        }

        switch (mode)
        {
            case WrapMode.Loop:
                float l = time % length;
                return l < 0f ? l + length : l;
            case WrapMode.PingPong:
                float p = time % (2f * length);
                if (p < 0f)
                {
                    p += 2f * length;
                }

                return p <= length ? p : (2f * length) - p;
            default:
                return Math.Clamp(time, 0f, length);
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (PlayAutomatically && Clip is not null && !IsPlayingAny)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        float dt = TaxiDay.Platform.Time.DeltaTime;
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (!s.Enabled)
            {
                continue;
            }

            Advance(s, dt);
            if (IsDestroyed)
            {
                return;
            }
        }
    }

    internal override void ResetCloneState()
    {
        base.ResetCloneState();
        var copies = new List<AnimationState>(states.Count);
        foreach (var s in states)
        {
            copies.Add(new AnimationState(s.Name, s.Clip) { Speed = s.Speed, WrapMode = s.WrapMode, Time = s.Time, Enabled = s.Enabled, Weight = s.Weight });
        }

        states = copies;
    }

    private void Advance(AnimationState s, float dt)
    {
        var mode = ModeOf(s);
        float length = s.Length;
        float before = s.Time;
        s.Time += dt * s.Speed;
        bool finished = mode == WrapMode.Once && (s.Speed >= 0f ? s.Time >= length : s.Time <= 0f);
        s.Clip.Sample(Transform, WrapTime(s.Time, length, mode));
        FireEvents(s, before, s.Time, length, mode);
        if (finished)
        {
            s.Enabled = false;
            s.Time = 0f;
        }
    }

    // Sends the messages whose times the clip passed this frame, including across loop wraps.
    private void FireEvents(AnimationState s, float from, float to, float length, WrapMode mode)
    {
        var events = s.Clip.Events;
        if (events.Count == 0 || to <= from)
        {
            return;
        }

        if (mode is WrapMode.Loop && length > 0f)
        {
            float start = MathF.Floor(from / length) * length;
            for (float cycle = start; cycle < to; cycle += length)
            {
                SendBetween(events, from - cycle, to - cycle);
            }

            return;
        }

        SendBetween(events, from, MathF.Min(to, MathF.Max(length, 0f)));
    }

    private void SendBetween(IReadOnlyList<ClipEvent> events, float from, float to)
    {
        foreach (var e in events)
        {
            bool passed = from <= 0f && e.Time <= 0f ? e.Time >= from : e.Time > from;
            if (passed && e.Time <= to && !IsDestroyed)
            {
                GameObject.SendMessage(e.MethodName, null, SendMessageOptions.DontRequireReceiver);
            }
        }
    }

    private WrapMode ModeOf(AnimationState s) =>
        s.WrapMode != WrapMode.Default ? s.WrapMode
        : WrapMode != WrapMode.Default ? WrapMode
        : s.Clip.WrapMode == WrapMode.Default ? WrapMode.Once : s.Clip.WrapMode;

    private AnimationState? Find(string name)
    {
        foreach (var s in states)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }
}
