using TaxiDay.Platform;

namespace TaxiDay.Game.vehicle;

/// <summary>Holds the on-screen control group so the level and the pause overlay can show and hide it.</summary>
public class NewControls : Behaviour
{
    public static NewControls? instance;

    public GameObject? controls;

    protected override void Start() => instance = this;
}
