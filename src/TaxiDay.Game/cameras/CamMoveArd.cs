using System.Collections;
using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Game.cameras;

#pragma warning disable CS8981 // the game keeps this name as it is

/// <summary>Eases its camera 2% of the way toward an offset from the followed object every frame.</summary>
public class CamMoveArd : Behaviour
{
    public GameObject? follows;
    public float adjustX;
    public float adjustY;
    public float adjustZ;
    public GameObject? point1;
    public GameObject? point2;
    public GameObject? moveTo;
    public bool followMe;

    // Made while the scene loads: the hand-over from the clip comes mid-scene, and should cost no garbage.
    private readonly WaitForSeconds twelveSeconds = new(12f);
    private IEnumerator? startFollow;

    protected override void Awake() => startFollow = StartFollow();

    protected override void Start()
    {
        moveTo = point1;
        StartCoroutine(startFollow ?? StartFollow());
    }

    protected override void Update()
    {
        if (follows == null)
        {
            return;
        }

        // A fixed fraction per frame, not per second: at a higher frame rate it catches up sooner.
        var wanted = follows.Transform.Position + new Vector3(adjustX, adjustY, adjustZ);
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, 0.02f);
    }

    public IEnumerator StartFollow()
    {
        yield return twelveSeconds;
        followMe = true;
    }

    public void CheckPos()
    {
        Debug.Log(".Equals...");
        if (point1 != null && Vector3.Distance(Transform.Position, point1.Transform.Position) < 0.1f)
        {
            moveTo = point2;
        }

        if (point2 != null && Vector3.Distance(Transform.Position, point2.Transform.Position) < 0.1f)
        {
            moveTo = point1;
        }
    }

    public IEnumerator DisableAnimator()
    {
        yield return new WaitForSeconds(11f);
        StartCoroutine("StartFollow");
    }
}
