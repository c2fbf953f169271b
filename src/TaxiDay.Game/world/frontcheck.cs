using TaxiDay.Game.state;
using TaxiDay.Platform;

namespace TaxiDay.Game.world;

/// <summary>Front sensor of a parking bay: remembers the bay the taxi's front last entered.</summary>
public class frontcheck : Behaviour
{
    public static string isfront = "";

    protected override void Start() => isfront = "";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name == "front")
        {
            isfront = GameObject.Name;
            Debug.Log("collided");
            globalVar.dollar += 50;
        }
        else
        {
            isfront = "";
        }
    }
}
