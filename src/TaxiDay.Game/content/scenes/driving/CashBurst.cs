using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Game.content.scenes.driving;

/// <summary>The cash burst rises, turns and goes after a second and a half.</summary>
public class CashBurst : Behaviour
{
    public float life = 1.5f;

    protected override void Start() => Destroy(GameObject, life);

    protected override void Update()
    {
        Transform.Translate(new Vector3(0f, 2f * Time.DeltaTime, 0f), Space.World);
        Transform.Rotate(new Vector3(0f, 360f * Time.DeltaTime, 0f), Space.World);
    }
}
