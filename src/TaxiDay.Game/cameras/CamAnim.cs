using System.Collections;
using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Game.cameras;

#pragma warning disable CS8981 // the game keeps this name as it is

/// <summary>A cut-scene camera: its clip flies it for 12.5 s, then <see cref="CamMoveArd"/> follows on.</summary>
public class CamAnim : Behaviour
{
    public Animation? a;

    protected override void Start()
    {
        a = GetComponent<Animation>();
        StartCoroutine("DisableAnim");
    }

    public IEnumerator DisableAnim()
    {
        yield return new WaitForSeconds(12.5f);
        if (GetComponent<CamMoveArd>() is { } follow)
        {
            follow.Enabled = true;
        }

        if (a != null)
        {
            a.Enabled = false;
        }
    }
}
