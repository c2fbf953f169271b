using System.Numerics;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.models;

/// <summary>
/// The six taxis' looks, built from boxes and cylinders: a city cab, a yellow classic with a checker band,
/// an eco hatch, a tall van, a low sport cab with a spoiler and a long black limousine. Visual only: no
/// colliders. The model stands on the ground at its origin and faces +Z; it is about 4.4 long.
/// </summary>
public static class TaxiModels
{
    /// <summary>Names of the six looks, as the showroom plates show them.</summary>
    public static readonly string[] Names = ["CITY CAB", "YELLOW CLASSIC", "ECO HATCH", "BIG VAN", "SPORT CAB", "LUXURY LIMO"];

    private static readonly Color Glass = Color.FromBytes(0x2A, 0x3C, 0x55);
    private static readonly Color Tyre = Color.FromBytes(0x1C, 0x1C, 0x1E);
    private static readonly Color Rim = Color.FromBytes(0xC8, 0xCC, 0xD2);
    private static readonly Color Lamp = Color.FromBytes(0xFF, 0xF6, 0xD0);
    private static readonly Color TailLamp = Color.FromBytes(0xE0, 0x20, 0x20);
    private static readonly Color Trim = Color.FromBytes(0x30, 0x30, 0x34);

    /// <summary>Builds look 1 to 6 (other numbers wrap into that range).</summary>
    public static GameObject Build(int index)
    {
        int i = ((((index - 1) % 6) + 6) % 6) + 1;
        var look = Looks[i - 1];
        var root = new GameObject("TaxiModel" + i);

        float halfW = look.Width / 2f;
        float bodyTop = look.Clearance + look.BodyHeight;

        // Lower body, then the cabin with its glass band.
        Part(root, "body", new Vector3(look.Width, look.BodyHeight, look.Length), look.Paint, new Vector3(0, look.Clearance + (look.BodyHeight / 2f), 0));
        Part(root, "cabin", new Vector3(look.Width * 0.92f, look.CabinHeight, look.CabinLength), look.Roof, new Vector3(0, bodyTop + (look.CabinHeight / 2f), look.CabinOffset));
        Part(root, "windows", new Vector3((look.Width * 0.92f) + 0.02f, look.CabinHeight * 0.62f, look.CabinLength * 0.94f), Glass, new Vector3(0, bodyTop + (look.CabinHeight * 0.45f), look.CabinOffset));
        Part(root, "windscreen", new Vector3(look.Width * 0.86f, look.CabinHeight * 0.7f, 0.04f), Glass, new Vector3(0, bodyTop + (look.CabinHeight * 0.45f), look.CabinOffset + (look.CabinLength / 2f) + 0.01f));

        // Bumpers and lamps.
        float front = look.Length / 2f;
        Part(root, "bumperFront", new Vector3(look.Width * 1.02f, 0.16f, 0.14f), Trim, new Vector3(0, look.Clearance + 0.1f, front + 0.04f));
        Part(root, "bumperBack", new Vector3(look.Width * 1.02f, 0.16f, 0.14f), Trim, new Vector3(0, look.Clearance + 0.1f, -front - 0.04f));
        for (int side = -1; side <= 1; side += 2)
        {
            Part(root, side < 0 ? "headlightL" : "headlightR", new Vector3(0.34f, 0.14f, 0.05f), Lamp, new Vector3(side * (halfW - 0.3f), look.Clearance + (look.BodyHeight * 0.62f), front + 0.01f), "Self-Illumin/Diffuse");
            Part(root, side < 0 ? "taillightL" : "taillightR", new Vector3(0.3f, 0.14f, 0.05f), TailLamp, new Vector3(side * (halfW - 0.28f), look.Clearance + (look.BodyHeight * 0.62f), -front - 0.01f), "Self-Illumin/Diffuse");
        }

        // A side band: a checker row on the classic, a plain stripe on the others.
        if (look.Checker)
        {
            int squares = 12;
            float step = look.Length * 0.8f / squares;
            for (int k = 0; k < squares; k++)
            {
                var colour = k % 2 == 0 ? Color.Black : Color.White;
                float z = (-look.Length * 0.4f) + (step * (k + 0.5f));
                Part(root, "checkL" + k, new Vector3(0.02f, 0.14f, step), colour, new Vector3(-halfW - 0.01f, look.Clearance + (look.BodyHeight * 0.45f), z));
                Part(root, "checkR" + k, new Vector3(0.02f, 0.14f, step), colour, new Vector3(halfW + 0.01f, look.Clearance + (look.BodyHeight * 0.45f), z));
            }
        }
        else
        {
            Part(root, "stripeL", new Vector3(0.02f, 0.1f, look.Length * 0.84f), look.Stripe, new Vector3(-halfW - 0.01f, look.Clearance + (look.BodyHeight * 0.45f), 0));
            Part(root, "stripeR", new Vector3(0.02f, 0.1f, look.Length * 0.84f), look.Stripe, new Vector3(halfW + 0.01f, look.Clearance + (look.BodyHeight * 0.45f), 0));
        }

        // Roof sign.
        float roofTop = bodyTop + look.CabinHeight;
        Part(root, "roofSign", look.SignSize, look.Sign, new Vector3(0, roofTop + (look.SignSize.Y / 2f), look.CabinOffset), "Self-Illumin/Diffuse");
        Part(root, "roofSignBase", new Vector3(look.SignSize.X * 1.1f, 0.05f, look.SignSize.Z * 1.1f), Trim, new Vector3(0, roofTop + 0.025f, look.CabinOffset));

        if (look.Spoiler)
        {
            Part(root, "spoiler", new Vector3(look.Width * 0.9f, 0.06f, 0.35f), Trim, new Vector3(0, bodyTop + 0.28f, -front + 0.25f));
            Part(root, "spoilerPostL", new Vector3(0.06f, 0.24f, 0.08f), Trim, new Vector3(-halfW * 0.6f, bodyTop + 0.12f, -front + 0.25f));
            Part(root, "spoilerPostR", new Vector3(0.06f, 0.24f, 0.08f), Trim, new Vector3(halfW * 0.6f, bodyTop + 0.12f, -front + 0.25f));
        }

        // Wheels: tyres with lighter hubs, axles along X.
        float wheelZ = (look.Length / 2f) - look.WheelInset;
        for (int k = 0; k < 4; k++)
        {
            float x = (k % 2 == 0 ? -1 : 1) * (halfW - 0.12f);
            float z = k < 2 ? wheelZ : -wheelZ;
            string name = (k < 2 ? "wheelF" : "wheelB") + (k % 2 == 0 ? "L" : "R");
            var tyre = Part(root, name, MeshBuilder.Cylinder(look.WheelRadius, 0.26f, 18), Tyre, new Vector3(x, look.WheelRadius, z));
            tyre.Transform.LocalRotation = MathUtil.Euler(0, 0, 90);
            var hub = Part(tyre, "hub", MeshBuilder.Cylinder(look.WheelRadius * 0.55f, 0.28f, 12), Rim, Vector3.Zero);
            hub.Transform.LocalRotation = Quaternion.Identity;
        }

        return root;
    }

    private static GameObject Part(GameObject parent, string name, Vector3 size, Color colour, Vector3 position, string shader = "Diffuse") =>
        Part(parent, name, MeshBuilder.Box(size), colour, position, shader);

    private static GameObject Part(GameObject parent, string name, Mesh mesh, Color colour, Vector3 position, string shader = "Diffuse")
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = position;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().Material = new Material(shader) { Color = colour, Name = name };
        return go;
    }

    private sealed record Look(
        Color Paint,
        Color Roof,
        Color Stripe,
        Color Sign,
        float Length,
        float Width,
        float BodyHeight,
        float CabinHeight,
        float CabinLength,
        float CabinOffset,
        float Clearance,
        float WheelRadius,
        float WheelInset,
        Vector3 SignSize,
        bool Checker = false,
        bool Spoiler = false);

    private static readonly Look[] Looks =
    [
        // City cab: yellow saloon with a black stripe and a small lit sign.
        new(Color.FromBytes(0xFF, 0xC8, 0x1E), Color.FromBytes(0xFF, 0xC8, 0x1E), Color.Black, Color.FromBytes(0xFF, 0xFF, 0xF0),
            4.4f, 1.8f, 0.62f, 0.55f, 2.2f, -0.15f, 0.3f, 0.34f, 0.85f, new Vector3(0.7f, 0.22f, 0.3f)),
        // Yellow classic: deeper yellow, rounded tall cabin, checker band, wide sign.
        new(Color.FromBytes(0xF4, 0xA9, 0x00), Color.FromBytes(0xF4, 0xA9, 0x00), Color.Black, Color.FromBytes(0xFF, 0xE0, 0x60),
            4.7f, 1.9f, 0.66f, 0.62f, 2.3f, -0.25f, 0.32f, 0.36f, 0.9f, new Vector3(1.0f, 0.26f, 0.34f), Checker: true),
        // Eco hatch: short green and white hatchback.
        new(Color.FromBytes(0x2E, 0xC7, 0x5E), Color.FromBytes(0xF2, 0xF5, 0xF0), Color.White, Color.FromBytes(0xC8, 0xFF, 0xD0),
            3.7f, 1.7f, 0.6f, 0.62f, 2.1f, -0.4f, 0.28f, 0.31f, 0.6f, new Vector3(0.6f, 0.2f, 0.28f)),
        // Big van: tall white body with a yellow band and a long cabin.
        new(Color.FromBytes(0xF5, 0xF5, 0xF0), Color.FromBytes(0xF5, 0xF5, 0xF0), Color.FromBytes(0xFF, 0xC8, 0x1E), Color.FromBytes(0xFF, 0xC8, 0x1E),
            5.0f, 2.0f, 0.95f, 0.9f, 3.9f, -0.3f, 0.36f, 0.4f, 0.85f, new Vector3(0.8f, 0.24f, 0.32f)),
        // Sport cab: low red coupe with a short cabin and a spoiler.
        new(Color.FromBytes(0xE5, 0x2B, 0x2B), Color.FromBytes(0x25, 0x25, 0x28), Color.White, Color.FromBytes(0xFF, 0xF0, 0xF0),
            4.3f, 1.85f, 0.5f, 0.42f, 1.7f, -0.2f, 0.22f, 0.33f, 0.8f, new Vector3(0.55f, 0.16f, 0.26f), Spoiler: true),
        // Luxury limousine: long black body, gold stripe and gold sign.
        new(Color.FromBytes(0x16, 0x16, 0x1A), Color.FromBytes(0x16, 0x16, 0x1A), Color.FromBytes(0xD4, 0xAF, 0x37), Color.FromBytes(0xD4, 0xAF, 0x37),
            6.0f, 1.95f, 0.62f, 0.55f, 3.6f, -0.2f, 0.28f, 0.35f, 1.0f, new Vector3(0.9f, 0.2f, 0.32f)),
    ];
}
