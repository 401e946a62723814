using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;
using Tankline.Game.content.models;
using Tankline.Game.platform;
using Tankline.Game.train;

namespace Tankline.Game.presentation;

/// <summary>
/// Rain round whichever camera is showing the drive: a few sheets of falling streaks that keep
/// their place round the camera and wrap as they fall, so the rain never runs out however far the
/// train goes. While it rains the sound controller's <c>Rain</c> and <c>RainFall</c> sources play
/// on a loop (they are made on the controller's first frame, so they are started once they exist).
/// Rain falls on game time: it stands still behind the pause and the objective panel.
/// </summary>
public sealed class RainEffect : GameBehaviour
{
    /// <summary>Width and depth of the rain round the camera, world units.</summary>
    public const float Extent = 70f;

    /// <summary>Height of one sheet of streaks, world units.</summary>
    public const float SheetHeight = 30f;

    /// <summary>Speed of the falling drops, world units per second.</summary>
    public float FallSpeed = 24f;

    /// <summary>The sheets of streaks, stacked one above the other.</summary>
    public SceneObject[] Sheets = [];

    /// <summary>The scene's sound sources.</summary>
    public SoundController? Sounds;

    private float _fallen;
    private List<Camera> _cameras = new();

    /// <summary>Whether the rain sounds have been started.</summary>
    public bool SoundsStarted { get; private set; }

    /// <summary>Makes the rain, with its sheets of streaks, playing the sounds of <paramref name="sounds"/> (the scene's, found on the first frame, when none is given).</summary>
    public static RainEffect Create(World world, SoundController? sounds, Transform? parent = null)
    {
        var kit = ModelKit.For(world);
        var mesh = kit.Mesh("rainsheet", b =>
        {
            var random = new SeededRandom(41);
            for (var i = 0; i < 420; i++)
            {
                var at = new Vector3(random.Range(-Extent / 2, Extent / 2), random.Range(0f, SheetHeight), random.Range(-Extent / 2, Extent / 2));
                b.Box(at, new Vector3(0.03f, random.Range(0.9f, 1.6f), 0.03f), new Color(0.78f, 0.82f, 0.9f));
            }
        });
        var holder = world.Create("Rain", parent);
        var rain = holder.AddComponent<RainEffect>();
        rain.Sounds = sounds;
        rain.Sheets = Enumerable.Range(0, 2)
            .Select(i => ModelKit.Part(world, $"RainSheet{i}", mesh, kit.Tint(new Color(0.78f, 0.82f, 0.9f, 0.45f)), holder.Transform))
            .ToArray();
        return rain;
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        _cameras = World.FindAllByType<Camera>(includeInactive: true);
        Sounds ??= World.FindByType<SoundController>(includeInactive: true);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        StartSounds();
        var eye = ShowingCamera();
        if (eye is null) return;
        _fallen = (_fallen + FallSpeed * Time.Delta) % SheetHeight;
        // Two sheets cover the camera from below to well above it; each falls and wraps to the top.
        for (var i = 0; i < Sheets.Length; i++)
            Sheets[i].Transform.Position = new Vector3(eye.Value.X, eye.Value.Y - SheetHeight * 0.5f + i * SheetHeight - _fallen, eye.Value.Z);
    }

    private void StartSounds()
    {
        if (SoundsStarted || Sounds is null || Sounds.Rain is null || Sounds.RainFall is null) return;
        foreach (var source in new[] { Sounds.Rain, Sounds.RainFall })
        {
            source.Loop = true;
            source.Play();
        }
        SoundsStarted = true;
        Log.Write("Rain started");
    }

    private Vector3? ShowingCamera()
    {
        Camera? best = null;
        foreach (var camera in _cameras)
            if (camera.IsDrawn && (best is null || camera.Depth > best.Depth)) best = camera;
        return best?.Owner.Transform.Position;
    }
}
