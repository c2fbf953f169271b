/*
 * Starts a clip on waking if sound is switched on, and keeps it going each frame while bgLoop is
 * set. Otherwise the object deactivates itself before a source is added, which leaves bg null.
 */
using TaxiDay.Game.state;
using TaxiDay.Platform;
using TaxiDay.Platform.Audio;

namespace TaxiDay.Game.menus;

/// <summary>A looping sound that plays only when the stored "Sound" switch is 1.</summary>
public class BGOtherH : Behaviour
{
    public AudioClip? a;
    public bool bgLoop;
    public float vol = 1f;
    public float panL = 0.4f;
    public AudioSource? bg;

    protected override void Awake()
    {
        if (Prefs.GetInt(StoredKeys.Sound) != 1)
        {
            GameObject.SetActive(false);
            return;
        }

        bg = LoopingSound.Add(GameObject, a, vol, panL, bgLoop);
        if (a != null)
        {
            // Plays the clip once through the same source, with 3 as its volume scale.
            bg.PlayOneShot(a, 3f);
        }
    }

    protected override void Update()
    {
        if (bgLoop)
        {
            LoopingSound.KeepPlaying(bg, vol, panL);
        }
    }
}
