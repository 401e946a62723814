using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;

namespace Tankline.Engine.Tests.Rendering;

/// <summary>
/// The shadow map's fixed casters are drawn only when what they show changes; what moves is drawn
/// every frame on its own. Frames are built headless from a small yard: a camera, the sun, a few
/// boxes near the camera.
/// </summary>
public sealed class ShadowCasterSetsTests
{
    private World _world = new();
    private readonly Material _grey = new("grey", Color.Gray);
    private readonly RenderFrame _frame = new();
    private SceneObject _camera = null!;
    private SceneObject _sun = null!;

    public enum Change { Nothing, CameraMovesALittle, CameraTurns, CameraMovesPastAStep, SunTurns, QualityChanges, FixedBoxAdded, FixedBoxRemoved, FixedBoxHidden, FarBoxAdded, NewScene,
        FixedBoxSwitchedOff, FixedBoxCastsNoShadow, FixedBoxMadeUnlit, FixedBoxGivenAnotherLook, FixedMaterialSeeThrough }

    private void MakeYard()
    {
        _camera = _world.Create("cam");
        _camera.AddComponent(new Camera { FarClip = 2000 });
        _sun = _world.Create("sun");
        _sun.Transform.EulerAngles = new Vector3(50, 30, 0);
        _sun.AddComponent(new DirectionalLight());
        for (var i = 0; i < 4; i++) AddBox(new Vector3(i * 8 - 12, 0, 20 + i * 5));
    }

    private MeshRenderer AddBox(Vector3 at, SceneObject? parent = null)
    {
        var o = _world.Create("box");
        if (parent is not null) o.Transform.SetParent(parent.Transform);
        o.Transform.Position = at;
        return o.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Box(new Vector3(2)), Material = _grey });
    }

    private ShadowView Build()
    {
        _frame.Build(_world, 16f / 9f);
        return _frame.Shadows;
    }

    [Theory]
    [InlineData(Change.Nothing, false)]
    [InlineData(Change.CameraMovesALittle, false)]
    [InlineData(Change.CameraTurns, false)]
    [InlineData(Change.FarBoxAdded, false)]
    [InlineData(Change.CameraMovesPastAStep, true)]
    [InlineData(Change.SunTurns, true)]
    [InlineData(Change.QualityChanges, true)]
    [InlineData(Change.FixedBoxAdded, true)]
    [InlineData(Change.FixedBoxRemoved, true)]
    [InlineData(Change.FixedBoxHidden, true)]
    [InlineData(Change.NewScene, true)]
    [InlineData(Change.FixedBoxSwitchedOff, true)]
    [InlineData(Change.FixedBoxCastsNoShadow, true)]
    [InlineData(Change.FixedBoxMadeUnlit, true)]
    [InlineData(Change.FixedBoxGivenAnotherLook, false)]
    [InlineData(Change.FixedMaterialSeeThrough, true)]
    public void TheFixedCastersAreDrawnAgainOnlyWhenWhatTheyShowChanges(Change change, bool drawnAgain)
    {
        MakeYard();
        var victim = AddBox(new Vector3(3, 0, 30));
        Assert.True(Build().FixedChanged);
        var version = Build().FixedVersion;
        Assert.False(_frame.Shadows.FixedChanged);
        Assert.Equal(5, _frame.Shadows.Casters.Count);

        switch (change)
        {
            case Change.CameraMovesALittle: _camera.Transform.Position = new Vector3(4, 0, 6); break;
            case Change.CameraTurns: _camera.Transform.EulerAngles = new Vector3(0, 120, 0); break;
            case Change.FarBoxAdded: AddBox(new Vector3(0, 0, 900)); break;
            case Change.CameraMovesPastAStep: _camera.Transform.Position = new Vector3(60, 0, 60); break;
            case Change.SunTurns: _sun.Transform.EulerAngles = new Vector3(51, 30, 0); break;
            case Change.QualityChanges: RenderSettings.For(_world).QualityLevel = 2; break;
            case Change.FixedBoxAdded: AddBox(new Vector3(-3, 0, 12)); break;
            case Change.FixedBoxRemoved: _world.Destroy(victim.Owner); _world.Frame(0.016f); break;
            case Change.FixedBoxHidden: victim.Visible = false; break;
            case Change.NewScene: _world = new World(); MakeYard(); break;
            case Change.FixedBoxSwitchedOff: victim.Owner.SetActive(false); break;
            case Change.FixedBoxCastsNoShadow: victim.CastShadows = false; break;
            case Change.FixedBoxMadeUnlit: victim.Material = new Material("lamp", Color.White) { Unlit = true }; break;
            // The map draws depth alone: another solid material leaves it as it is.
            case Change.FixedBoxGivenAnotherLook: victim.Material = new Material("red", Color.Red); break;
            case Change.FixedMaterialSeeThrough: _grey.Color = new Color(0.5f, 0.5f, 0.5f, 0.5f); break;
        }
        var shadows = Build();

        Assert.Equal(drawnAgain, shadows.FixedChanged);
        Assert.Equal(drawnAgain, shadows.FixedVersion != version);
        Assert.Empty(shadows.MovingCasters);
        // Left alone, a frame later the map is kept again.
        Assert.False(Build().FixedChanged);
    }

    [Fact]
    public void WhatMovesIsDrawnEveryFrameOnItsOwnAndJoinsTheFixedCastersOnceItHasStoodStill()
    {
        MakeYard();
        var train = _world.Create("train");
        train.Transform.Position = new Vector3(0, 0, 10);
        var cart = AddBox(new Vector3(0, 1, 0), parent: train);
        AddBox(new Vector3(0, 1, -8), parent: train);
        Build();
        Assert.Equal(6, Build().Casters.Count);

        // Leaving the fixed set draws the map once without the train; after that only the train is drawn.
        var drawn = new List<bool>();
        for (var step = 1; step <= 10; step++)
        {
            train.Transform.Position = new Vector3(0, 0, 10 + step * 0.5f);
            var shadows = Build();
            drawn.Add(shadows.FixedChanged);
            Assert.Equal(2, shadows.MovingCasters.Count);
            Assert.Equal(4, shadows.Casters.Count);
            // Where the cart stands now, not where it stood when the map was drawn.
            Assert.Contains(shadows.MovingCasters, c => c.World == cart.WorldMatrix);
        }
        Assert.Equal([true, false, false, false, false, false, false, false, false, false], drawn);

        // Standing still it stays among the moving casters for a while, then the map takes it in once.
        for (var frame = 1; frame < ShadowView.SettleFrames; frame++)
        {
            var shadows = Build();
            Assert.False(shadows.FixedChanged, $"frame {frame} of standing still");
            Assert.Equal(2, shadows.MovingCasters.Count);
        }
        var settled = Build();
        Assert.True(settled.FixedChanged);
        Assert.Empty(settled.MovingCasters);
        Assert.Equal(6, settled.Casters.Count);
        Assert.Contains(settled.Casters, c => c.World == cart.WorldMatrix);
    }

    [Fact]
    public void TheBoxCoversTheShadowDistanceRoundTheCameraAndStepsInWholeTexelsAsTheCameraTravels()
    {
        MakeYard();
        var steps = 0;
        var last = Vector3.Zero;
        for (var i = 0; i < 300; i++)
        {
            // A winding drive, looking about as it goes.
            var at = new Vector3(MathF.Sin(i * 0.02f) * 120f, 2f + MathF.Sin(i * 0.05f), i * 1.7f);
            _camera.Transform.Position = at;
            _camera.Transform.EulerAngles = new Vector3(0, MathF.Sin(i * 0.07f) * 80f, 0);
            var shadows = Build();
            var d = at - shadows.Centre;
            var reach = shadows.Distance + 0.01f;
            Assert.True(MathF.Abs(Vector3.Dot(d, shadows.Right)) + reach <= shadows.HalfSize, $"frame {i}: across");
            Assert.True(MathF.Abs(Vector3.Dot(d, shadows.Up)) + reach <= shadows.HalfSize, $"frame {i}: up");
            Assert.True(MathF.Abs(Vector3.Dot(d, shadows.Forward)) + reach <= shadows.HalfSize, $"frame {i}: along");
            var texel = 2 * shadows.HalfSize / shadows.MapSize;
            foreach (var axis in new[] { shadows.Right, shadows.Up, shadows.Forward })
            {
                var inTexels = Vector3.Dot(shadows.Centre, axis) / texel;
                Assert.True(MathF.Abs(inTexels - MathF.Round(inTexels)) < 0.02f, $"frame {i}: the box is {inTexels} texels along an axis");
            }
            if (shadows.Centre != last) steps++;
            Assert.Equal(shadows.Centre != last, shadows.FixedChanged);
            last = shadows.Centre;
        }
        // About 510 units of travel and 240 sideways, in steps of about 22: a few dozen redraws, not one a frame.
        Assert.InRange(steps, 10, 60);
    }

    [Fact]
    public void OnAStraightRunTheBoxStepsAheadOfTheCameraAndSoHalfAsOften()
    {
        MakeYard();
        var margin = 0f;
        var lead = 0f;
        var steps = 0;
        var last = Vector3.Zero;
        const float run = 600f;
        for (var i = 0; i <= 600; i++)
        {
            _camera.Transform.Position = new Vector3(0, 2, i * run / 600);
            var shadows = Build();
            margin = shadows.HalfSize - shadows.Distance;
            // The share of the travel along the light axis it goes along most.
            lead = new[] { shadows.Right, shadows.Up, shadows.Forward }.Max(axis => MathF.Abs(axis.Z));
            if (i > 0 && shadows.Centre != last) steps++;
            last = shadows.Centre;
        }
        // Stepping to where the camera stands would take one step every margin along that axis;
        // stepping ahead by three quarters of it, one every one and three quarters.
        var behind = run * lead / margin;
        Assert.InRange(steps, behind / 2.2f, behind / 1.5f);
    }
}
