using TaxiDay.Platform;

namespace TaxiDay.Game.mission;

#pragma warning disable CS8981 // the game keeps this name as it is

/// <summary>Spins a marker by a fixed step every frame.</summary>
public class arrowrotate : Behaviour
{
    protected override void Update() => Transform.Rotate(0f, 5f, 0f);
}
