using TaxiDay.Platform;

namespace TaxiDay.Game.mission;

/// <summary>Spins a marker by a fixed step every frame.</summary>
public class arrowrotate : Behaviour
{
    protected override void Update() => Transform.Rotate(0f, 5f, 0f);
}
