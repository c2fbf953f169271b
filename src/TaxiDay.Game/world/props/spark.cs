/*
 * Start counts the children of "truck", and each collision then logs up to that many children of
 * the object that was struck.
 */
using TaxiDay.Platform;

namespace TaxiDay.Game.world.props;

#pragma warning disable CS8981 // the game keeps this name as it is

/// <summary>Notes which parts of the taxi struck something; it changes nothing.</summary>
public class spark : Behaviour
{
    public GameObject? parent;
    public int n;

    protected override void Start()
    {
        parent = GameObject.Find("truck");
        n = parent?.Transform.ChildCount ?? 0;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject.Transform;
        // Both limits apply: with 6 truck children and 2 on the struck object two names are
        // logged, and a childless object logs nothing.
        for (int i = 0; i < n && i < other.ChildCount; i++)
        {
            if (other.GameObject.Name == "truck")
            {
                Debug.Log("spark hit" + other.GameObject.Name);
            }

            Debug.Log("spark" + other.GetChild(i).GameObject.Name);
        }
    }
}
