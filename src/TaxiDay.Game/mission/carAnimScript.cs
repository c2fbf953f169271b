/*
 * Plays a named clip on this object's Animation, if it has one, then sounds the matching audio
 * clip; both public methods go through play.
 */
using TaxiDay.Platform;
using TaxiDay.Platform.Audio;

namespace TaxiDay.Game.mission;

/// <summary>The taxi's passenger door: plays its open and close clips with their sounds.</summary>
public class carAnimScript : Behaviour
{
    public AudioClip? doorOpenAC;
    public AudioClip? doorCloseAC;

    public void openDoor() => play("carDoorOpen", doorOpenAC);

    public void closeDoor() => play("carDoorClosed", doorCloseAC);

    private void play(string clip, AudioClip? sound)
    {
        GetComponent<Animation>()?.Play(clip);
        var cam = GameObject.FindWithTag("MainCamera");
        if (sound != null)
        {
            // The sound plays at the camera's position when one is tagged MainCamera, otherwise at
            // the door.
            AudioSource.PlayClipAtPoint(sound, cam != null ? cam.Transform.Position : Transform.Position);
        }
    }
}
