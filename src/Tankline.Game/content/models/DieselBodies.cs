using Tankline.Engine.Core;
using Tankline.Engine.Rendering;

namespace Tankline.Game.content.models;

/// <summary>
/// The bodies of the two diesel engines. Their cabs are open frames (low walls, corner pillars
/// and a roof) rather than closed boxes, so that the cab camera sees out through the windows.
/// The paintwork (hoods, cab, body) goes into its own builder in shades of white, so that the
/// paint's colour, factory or chosen in the yard, comes from the material.
/// </summary>
internal static class DieselBodies
{
    /// <summary>Factory paint of the hood engine.</summary>
    public static readonly Color BrownPaint = new(0.46f, 0.25f, 0.12f);

    /// <summary>Factory paint of the box-cab engine.</summary>
    public static readonly Color BluePaint = new(0.13f, 0.30f, 0.66f);

    /// <summary>Hood engine: short hood ahead of the cab, long hood behind it, brown with a cream band.</summary>
    public static void Brown(MeshBuilder b, MeshBuilder paint)
    {
        Underframe(b, 2.9f);
        const float deck = 1.45f;
        // Cab from z 1.8 to 5.0.
        paint.Box(new(0, deck + 0.6f, 4.95f), new(2.9f, 1.2f, 0.1f), Paintwork.Full);
        foreach (var s in new[] { -1f, 1f })
        {
            paint.Box(new(s * 1.4f, deck + 0.6f, 3.4f), new(0.1f, 1.2f, 3.2f), Paintwork.Full);
            b.Box(new(s * 1.41f, deck + 1.1f, 3.4f), new(0.1f, 0.2f, 3.2f), Palette.Cream);
            paint.Box(new(s * 1.38f, deck + 1.95f, 4.93f), new(0.14f, 1.5f, 0.14f), Paintwork.Full);
            paint.Box(new(s * 1.4f, deck + 1.95f, 3.0f), new(0.1f, 1.5f, 0.14f), Paintwork.Full);
        }
        paint.Box(new(0, deck + 1.35f, 1.85f), new(2.9f, 2.7f, 0.1f), Paintwork.Full);
        b.Box(new(0, deck + 2.78f, 3.4f), new(3.1f, 0.16f, 3.5f), Palette.Soot);
        b.CylinderZ(new(0.6f, deck + 3.0f, 3.6f), 0.08f, 0.7f, Palette.Brass, 8);
        // Short hood ahead of the cab.
        paint.Box(new(0, deck + 0.75f, 6.15f), new(2.2f, 1.5f, 2.3f), Paintwork.Full);
        b.Box(new(0, deck + 1.2f, 7.31f), new(0.9f, 0.3f, 0.04f), Palette.Soot);
        // Long hood behind.
        paint.Box(new(0, deck + 1.1f, -2.75f), new(2.2f, 2.2f, 9.1f), Paintwork.Full);
        foreach (var s in new[] { -1f, 1f })
        {
            b.Box(new(s * 1.11f, deck + 0.85f, -2.75f), new(0.02f, 0.25f, 9.1f), Palette.Cream);
            b.Box(new(s * 1.12f, deck + 1.5f, -6.0f), new(0.02f, 1.0f, 2.0f), Palette.Soot);
            for (var i = 0; i < 4; i++)
                paint.Box(new(s * 1.115f, deck + 1.5f, -1.5f + i * 1.0f), new(0.02f, 1.1f, 0.06f), Paintwork.Shade(0.7f));
            HandRail(b, s * 1.4f, deck, -7.2f, 1.8f);
            HandRail(b, s * 1.4f, deck, 5.1f, 7.3f);
        }
        b.CylinderY(new(0, deck + 2.4f, -0.8f), 0.2f, 0.45f, Palette.Soot);
        b.CylinderY(new(0, deck + 2.23f, -5.4f), 0.55f, 0.08f, Palette.Soot, 16);
        b.CylinderY(new(0, deck + 2.23f, -3.9f), 0.55f, 0.08f, Palette.Soot, 16);
        // Fuel tank between the bogies.
        b.Box(new(0, 0.85f, 0), new(2.2f, 0.7f, 4f), Palette.Shade(Palette.Soot, 1.4f));
    }

    /// <summary>Box-cab engine: long closed body, driving cab at the front with a yellow nose.</summary>
    public static void Blue(MeshBuilder b, MeshBuilder paint)
    {
        Underframe(b, 3.0f);
        const float deck = 1.45f;
        // Body behind the cab, z −7.5 to 5.0.
        paint.Box(new(0, deck + 1.5f, -1.25f), new(3.0f, 3.0f, 12.5f), Paintwork.Full);
        foreach (var s in new[] { -1f, 1f })
        {
            b.Box(new(s * 1.51f, deck + 1.0f, -1.25f), new(0.02f, 0.3f, 12.5f), Palette.White);
            for (var i = 0; i < 5; i++)
                b.Box(new(s * 1.51f, deck + 2.2f, -6.2f + i * 2.3f), new(0.02f, 0.6f, 1.2f), new Color(0.14f, 0.18f, 0.24f));
        }
        b.Box(new(0, deck + 3.1f, -1.25f), new(2.7f, 0.2f, 12.3f), Palette.Steel);
        b.Box(new(0, deck + 3.35f, -3.5f), new(1.6f, 0.3f, 3.0f), Palette.Shade(Palette.Steel, 0.8f));
        b.Box(new(0, deck + 3.35f, 1.5f), new(1.2f, 0.3f, 2.0f), Palette.Shade(Palette.Steel, 0.8f));
        b.Bar(new(-0.5f, deck + 3.2f, 3.6f), new(0f, deck + 4.1f, 2.8f), 0.06f, Palette.Soot);
        b.Bar(new(0.5f, deck + 3.2f, 3.6f), new(0f, deck + 4.1f, 2.8f), 0.06f, Palette.Soot);
        b.Box(new(0, deck + 4.1f, 2.8f), new(1.6f, 0.05f, 0.2f), Palette.Soot);
        b.Box(new(0, deck + 0.75f, -7.52f), new(3.0f, 1.5f, 0.04f), Palette.Warning);
        // Cab, z 5.0 to 7.5: a nose up to the window sill, pillars and a roof.
        paint.Box(new(0, deck + 0.65f, 6.25f), new(3.0f, 1.3f, 2.5f), Paintwork.Full);
        b.Box(new(0, deck + 0.65f, 7.51f), new(3.0f, 1.3f, 0.04f), Palette.Warning);
        foreach (var s in new[] { -1f, 1f })
        {
            paint.Box(new(s * 1.42f, deck + 2.0f, 7.42f), new(0.16f, 1.4f, 0.16f), Paintwork.Full);
            paint.Box(new(s * 1.45f, deck + 2.0f, 5.6f), new(0.1f, 1.4f, 0.2f), Paintwork.Full);
        }
        paint.Box(new(0, deck + 2.85f, 7.45f), new(3.0f, 0.3f, 0.1f), Paintwork.Full);
        paint.Box(new(0, deck + 3.1f, 6.25f), new(3.0f, 0.2f, 2.6f), Paintwork.Shade(0.8f));
        b.Box(new(0, deck + 1.35f, 7.53f), new(3.0f, 0.08f, 0.03f), Palette.Soot);
        // Skirt over the bogies.
        foreach (var s in new[] { -1f, 1f }) paint.Box(new(s * 1.46f, 1.2f, 0), new(0.06f, 0.4f, 14.6f), Paintwork.Shade(0.6f));
    }

    /// <summary>Deck, buffer beams, couplers and two bogie frames shared by both diesels.</summary>
    private static void Underframe(MeshBuilder b, float width)
    {
        b.Box(new(0, 1.3f, 0), new(width, 0.3f, 15f), Palette.Soot);
        foreach (var e in new[] { -1f, 1f })
        {
            b.Box(new(0, 1.0f, e * 7.45f), new(width, 0.5f, 0.2f), Palette.Red);
            b.Box(new(0, 0.95f, e * 7.65f), new(0.3f, 0.25f, 0.3f), Palette.Steel);
            foreach (var s in new[] { -1f, 1f }) b.CylinderZ(new(s * 0.9f, 1.0f, e * 7.65f), 0.17f, 0.3f, Palette.Steel, 10);
        }
        foreach (var z in new[] { 4.8f, -4.8f })
        foreach (var s in new[] { -1f, 1f })
        {
            b.Box(new(s * 0.95f, 0.65f, z), new(0.22f, 0.5f, 3.3f), Palette.Soot);
            b.Box(new(s * 0.98f, 0.55f, z), new(0.26f, 0.3f, 0.5f), Palette.Steel);
        }
    }

    private static void HandRail(MeshBuilder b, float x, float deck, float from, float to)
    {
        b.Bar(new(x, deck + 0.95f, from), new(x, deck + 0.95f, to), 0.05f, Palette.Warning);
        for (var z = from; z <= to + 0.01f; z += (to - from) / MathF.Max(1, MathF.Round((to - from) / 1.8f)))
            b.Bar(new(x, deck, z), new(x, deck + 0.95f, z), 0.05f, Palette.Warning);
    }
}
