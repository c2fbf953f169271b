/*
 * Plays the ambient sound if the stored switch is 3 and stops it for any other value, then looks
 * up the tagged main camera if none was assigned.
 */
using TaxiDay.Platform;

namespace TaxiDay.Game.state;

/// <summary>Plays the scene's ambient sound when the stored switch says so.</summary>
public class SettingsLoader : Behaviour
{
    public AudioSource? AmbiantSound;
    public Camera? mainCamera;

    protected override void Start()
    {
        if (Prefs.GetInt(StoredKeys.AmbientSound) == 3)
        {
            AmbiantSound?.Play();
        }
        else
        {
            AmbiantSound?.Stop();
        }

        if (mainCamera == null)
        {
            mainCamera = GameObject.FindWithTag("MainCamera")?.GetComponent<Camera>();
        }
    }
}
