using Tankline.Engine.Core;
using Tankline.Engine.Rendering;

namespace Tankline.Game.content.models;

/// <summary>
/// The bodies of the two steam engines: boiler ahead, cab at the back with a coal bunker. The cab's
/// front plate stops at the boiler top and its roof stands on pillars, so the driver looks out
/// over the boiler at the chimney. The paintwork (boiler, side boxes, cab and bunker) goes into
/// its own builders in shades of white; frames, smokeboxes, chimneys, brass and wheels keep theirs.
/// </summary>
internal static class SteamBodies
{
    /// <summary>Factory paint of the green engine's boiler.</summary>
    public static readonly Color GreenPaint = new(0.10f, 0.38f, 0.20f);

    /// <summary>Factory paint of the green engine's cab.</summary>
    public static readonly Color CabRed = new(0.45f, 0.14f, 0.09f);

    /// <summary>Factory paint of the black engine.</summary>
    public static readonly Color BlackPaint = Palette.Soot;

    /// <summary>Black engine with red wheels and buffer beams and brass bands.</summary>
    public static void Black(MeshBuilder b, MeshBuilder paint)
    {
        Frame(b, Palette.Red);
        const float axis = 2.55f;
        paint.CylinderZ(new(0, axis, 1.5f), 0.95f, 8.0f, Paintwork.Full, 20);
        foreach (var z in new[] { -1.0f, 1.5f, 4.0f }) b.CylinderZ(new(0, axis, z), 0.97f, 0.12f, Palette.Brass, 20);
        b.CylinderZ(new(0, axis, 6.1f), 1.0f, 1.2f, Palette.Shade(Palette.Soot, 0.7f), 20);
        b.CylinderZ(new(0, axis, 6.72f), 0.8f, 0.06f, Palette.Shade(Palette.Soot, 1.5f), 20);
        b.CylinderY(new(0, 3.9f, 6.0f), 0.28f, 1.0f, Palette.Soot);
        b.FrustumY(new(0, 4.45f, 6.0f), 0.3f, 0.4f, 0.16f, Palette.Soot);
        b.Ball(new(0, 3.5f, 3.0f), 0.5f, Palette.Brass, new(1f, 0.9f, 1.2f));
        paint.Ball(new(0, 3.45f, 0.6f), 0.38f, Paintwork.Full, new(1f, 0.9f, 1.1f));
        b.CylinderY(new(0.3f, 3.65f, -1.8f), 0.1f, 0.5f, Palette.Brass, 8);
        foreach (var s in new[] { -1f, 1f })
        {
            b.CylinderZ(new(s * 1.3f, 1.3f, 5.3f), 0.42f, 1.5f, Palette.Soot);
            b.Box(new(s * 1.35f, 0.85f, 0.6f), new(0.06f, 0.12f, 3.9f), Palette.Steel);
            paint.Box(new(s * 1.0f, 1.9f, 1.5f), new(0.5f, 0.5f, 3.0f), Paintwork.Full);
        }
        Cab(b, paint, Palette.Red);
    }

    /// <summary>Green engine with a black smokebox, a flared chimney, a bell, a big head lamp and a cow catcher.</summary>
    public static void Green(MeshBuilder b, MeshBuilder paint, MeshBuilder cabPaint)
    {
        Frame(b, Palette.Soot);
        const float axis = 2.6f;
        paint.CylinderZ(new(0, axis, 1.3f), 1.0f, 7.6f, Paintwork.Full, 20);
        foreach (var z in new[] { -1.6f, 0.6f, 2.8f, 4.8f }) b.CylinderZ(new(0, axis, z), 1.02f, 0.1f, Palette.Brass, 20);
        b.CylinderZ(new(0, axis, 5.8f), 1.05f, 1.4f, Palette.Soot, 20);
        b.CylinderY(new(0, 4.05f, 5.75f), 0.24f, 0.9f, Palette.Soot);
        b.FrustumY(new(0, 4.75f, 5.75f), 0.26f, 0.55f, 0.6f, Palette.Soot);
        b.Box(new(0, 4.05f, 6.2f), new(0.6f, 0.55f, 0.5f), Palette.Soot);
        b.FrustumY(new(0, 3.85f, 2.0f), 0.55f, 0.35f, 0.5f, Palette.Brass);
        b.Ball(new(0, 4.15f, 2.0f), 0.36f, Palette.Brass, new(1f, 0.6f, 1f));
        b.FrustumY(new(0, 3.9f, 0.2f), 0.25f, 0.12f, 0.45f, Palette.Brass);
        foreach (var s in new[] { -1f, 1f })
        {
            paint.CylinderZ(new(s * 1.3f, 1.35f, 4.9f), 0.45f, 1.4f, Paintwork.Full);
            b.Box(new(s * 1.4f, 0.95f, 0.3f), new(0.06f, 0.12f, 2.2f), Palette.Steel);
        }
        // Cow catcher: slanted bars fanning out ahead of the front buffer beam.
        for (var i = -4; i <= 4; i++)
            b.Bar(new(i * 0.32f, 1.15f, 7.2f), new(i * 0.16f, 0.15f, 8.0f), 0.07f, Palette.Red);
        b.Box(new(0, 1.2f, 7.25f), new(2.8f, 0.12f, 0.12f), Palette.Red);
        Cab(b, cabPaint, Palette.Brass);
    }

    /// <summary>Frame, running boards, buffer beams and buffers.</summary>
    private static void Frame(MeshBuilder b, Color beams)
    {
        b.Box(new(0, 1.15f, 0), new(2.0f, 0.5f, 14.6f), Palette.Soot);
        b.Box(new(0, 1.62f, 0.5f), new(3.0f, 0.08f, 12.0f), Palette.Soot);
        foreach (var s in new[] { -1f, 1f }) b.Box(new(s * 1.5f, 1.5f, 0.5f), new(0.04f, 0.22f, 12.0f), beams);
        foreach (var e in new[] { -1f, 1f })
        {
            b.Box(new(0, 1.2f, e * 7.35f), new(2.9f, 0.6f, 0.25f), beams);
            foreach (var s in new[] { -1f, 1f }) b.CylinderZ(new(s * 0.9f, 1.2f, e * 7.6f), 0.2f, 0.4f, Palette.Steel, 10);
        }
    }

    /// <summary>Cab from z −2.5 to −5.5 and the coal bunker behind it; the walls go into <paramref name="paint"/>.</summary>
    private static void Cab(MeshBuilder b, MeshBuilder paint, Color lining)
    {
        const float floor = 1.66f;
        paint.Box(new(0, floor + 0.9f, -2.55f), new(2.9f, 1.8f, 0.1f), Paintwork.Full);
        foreach (var s in new[] { -1f, 1f })
        {
            paint.Box(new(s * 1.38f, floor + 2.4f, -2.55f), new(0.14f, 1.2f, 0.14f), Paintwork.Full);
            paint.Box(new(s * 1.38f, floor + 2.4f, -5.45f), new(0.14f, 1.2f, 0.14f), Paintwork.Full);
            paint.Box(new(s * 1.42f, floor + 0.8f, -4.0f), new(0.1f, 1.6f, 3.0f), Paintwork.Full);
            b.Box(new(s * 1.48f, floor + 1.5f, -4.0f), new(0.03f, 0.1f, 3.0f), lining);
        }
        b.Box(new(0, floor + 3.06f, -4.0f), new(3.2f, 0.12f, 3.4f), Palette.Soot);
        paint.Box(new(0, floor + 0.9f, -6.45f), new(2.6f, 1.8f, 1.7f), Paintwork.Full);
        b.Box(new(0, floor + 1.85f, -6.45f), new(2.3f, 0.14f, 1.5f), new Color(0.06f, 0.06f, 0.06f));
        paint.Box(new(0, floor + 0.55f, -5.5f), new(2.9f, 1.1f, 0.1f), Paintwork.Full);
    }
}
