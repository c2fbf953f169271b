using TaxiDay.Platform;
using TaxiDay.Platform.Audio;

namespace TaxiDay.Game.menus;

/// <summary>The set-up the menu music and the other background sounds share: a source of their own that plays on.</summary>
public static class LoopingSound
{
    /// <summary>Adds the sound's source to the object with its clip, volume, 2D/3D blend and loop switch.</summary>
    public static AudioSource Add(GameObject holder, AudioClip? clip, float volume, float spatialBlend, bool loop)
    {
        var source = holder.AddComponent<AudioSource>();
        source.PlayOnAwake = true;
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        source.SpatialBlend = spatialBlend;
        return source;
    }

    /// <summary>Starts a looping sound again where it has stopped (a scene change, a paused backend).</summary>
    public static void KeepPlaying(AudioSource? source, float volume, float spatialBlend)
    {
        if (source != null && !source.IsPlaying)
        {
            source.Loop = true;
            source.Volume = volume;
            source.SpatialBlend = spatialBlend;
            source.Play();
        }
    }
}
