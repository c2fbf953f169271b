using TaxiDay.Game.state;
using TaxiDay.Platform;
using TaxiDay.Platform.Audio;

namespace TaxiDay.Game.menus;

/// <summary>The menu music: one copy plays on across the menu scenes and stops at the taxi selection or a level.</summary>
public class BgSounds : Behaviour
{
    public AudioClip? a;
    public float vol = 1f;
    public AudioSource? bg;

    protected override void Awake()
    {
        if (JMenu.bgPlaying)
        {
            return;
        }

        bg = LoopingSound.Add(GameObject, a, vol, 0f, loop: true);
        bg.Music = true;
        JMenu.bgPlaying = true;
        bg.Play();
        DontDestroyOnLoad(GameObject);
    }

    protected override void Update()
    {
        if (JMenu.bgPlaying && (Prefs.GetInt(StoredKeys.DBg) == 1 || SceneManager.ActiveSceneName == "TruckSelection"))
        {
            JMenu.bgPlaying = false;
            Destroy(GameObject);
        }

        LoopingSound.KeepPlaying(bg, vol, 0f);
    }
}
