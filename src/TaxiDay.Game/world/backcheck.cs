using TaxiDay.Platform;

namespace TaxiDay.Game.world;

/// <summary>Back sensor of a parking bay: remembers the bay the taxi's back last entered.</summary>
public class backcheck : Behaviour
{
    public static string isback = "";

    protected override void OnTriggerEnter(Collider other) =>
        isback = other.GameObject.Name == "back" ? GameObject.Name : "";
}
