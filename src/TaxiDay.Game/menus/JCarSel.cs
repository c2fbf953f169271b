using System.Collections;
using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Game.menus;

/// <summary>Showroom camera: glides to its viewing point for a second, then circles the taxi.</summary>
public class JCarSel : Behaviour
{
    public float adjustX;
    public float adjustY;
    public float adjustZ;
    public GameObject? carTransform;
    public bool actives;

    private Transform? target;
    private bool armPending;

    protected override void Start() => target = carTransform?.Transform;

    // A disabled behaviour's sequences stop; the next frame arms again.
    protected override void OnDisable() => armPending = false;

    protected override void Update()
    {
        if (target == null)
        {
            return;
        }

        Transform.LookAt(target.Position);

        // One pending arm at a time does what one started every frame did, without a new sequence a frame.
        if (!armPending && !actives)
        {
            armPending = true;
            StartCoroutine(arm());
        }

        if (actives)
        {
            Transform.LookAt(target.Position);
            Transform.RotateAround(target.Position, Vector3.UnitY, 20f * Time.DeltaTime);
        }
        else
        {
            var goal = target.Position + new Vector3(adjustX, adjustY, adjustZ);
            Transform.Position = Vector3.Lerp(Transform.Position, goal, 2f * Time.DeltaTime);
        }
    }

    private IEnumerator arm()
    {
        yield return new WaitForSeconds(1f);
        actives = true;
        armPending = false;
    }
}
