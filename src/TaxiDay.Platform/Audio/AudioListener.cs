using System.Numerics;

namespace TaxiDay.Platform;

/// <summary>
/// The ears of the scene, usually on the main camera: 3D sources are heard relative to its position.
/// The master volume and pause are process-wide for the running engine and start at 1 and false.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume over every source, clamped to 0..1.</summary>
    public static float Volume
    {
        get => AudioState.Current.Volume;
        set => AudioState.Current.Volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// The player's volume settings (each 0..1), apart from <see cref="Volume"/>, which the game itself
    /// sets to 0 and back for pause and mute: master over every source, music over the sources marked
    /// <see cref="AudioSource.Music"/>, effects over the rest.
    /// </summary>
    public static void SetMix(float master, float music, float effects)
    {
        var state = AudioState.Current;
        state.MixMaster = clamp(master);
        state.MixMusic = clamp(music);
        state.MixEffects = clamp(effects);
    }

    private static float clamp(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    /// <summary>
    /// Holds every source (except those that ignore it) where it is, without stopping it. Reads true also
    /// while the engine's modal hold pauses the sound; setting it changes only the game's own pause.
    /// </summary>
    public static bool Pause
    {
        get => AudioState.Current.Paused;
        set
        {
            var state = AudioState.Current;
            if (state.PausedByGame == value)
            {
                return;
            }

            // Bring every clock up to now so the time before the change counts under the old state.
            state.SyncAll();
            state.PausedByGame = value;
        }
    }

    /// <summary>The enabled listener that sources are heard from, or null when the scene has none.</summary>
    public static AudioListener? Active => AudioState.Current.Listener;

    /// <summary>Where the listener hears from (its object's world position).</summary>
    public Vector3 Position => Transform.Position;

    /// <inheritdoc />
    protected internal override void OnEnable() => AudioState.Current.Listeners.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => AudioState.Current.Listeners.RemoveByReference(this);
}
