using Tankline.Engine.Core;
using Tankline.Engine.Rendering;
using Tankline.Game.content.models;
using Tankline.Game.menus.selection;
using Tankline.Game.platform;

namespace Tankline.Game.presentation;

/// <summary>
/// Shows in the yard what the weather and scenery chosen there will look like in the drive: the
/// weather's sky and light, and the scenery's ground under <see cref="Land"/>. It follows the
/// choices as they change and can go back to the countryside, whose meshes it keeps.
/// </summary>
public sealed class YardPreview : GameBehaviour
{
    private readonly Dictionary<MeshRenderer, Mesh> _countryside = new();
    private (int Weather, int Scenery) _shown = (-1, -1);

    /// <summary>The yard's land (its ground and trees are repainted).</summary>
    public SceneObject Land = null!;

    /// <summary>The yard's sun.</summary>
    public DirectionalLight? Sun;

    /// <summary>The weather and scenery on show now.</summary>
    public (int Weather, int Scenery) Shown => _shown;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        foreach (var renderer in Land.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (renderer.Mesh is { } mesh) _countryside[renderer] = mesh;
    }

    /// <inheritdoc/>
    protected override void OnAfterFrame()
    {
        var now = (SelectionManager.SELECTED_WEATHER, SelectionManager.SELECTED_ENVIRNMENT);
        if (now == _shown) return;
        if (now.SELECTED_WEATHER != _shown.Weather) SkyPresets.Apply(WeatherChoice.Preset(now.SELECTED_WEATHER), RenderSettings.For(World), Sun);
        if (now.SELECTED_ENVIRNMENT != _shown.Scenery)
        {
            foreach (var (renderer, mesh) in _countryside) renderer.Mesh = mesh;
            SceneryChoice.Apply(World, now.SELECTED_ENVIRNMENT, Land);
        }
        _shown = now;
    }
}
