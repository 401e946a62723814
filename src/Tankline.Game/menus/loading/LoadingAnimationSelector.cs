using Tankline.Game.platform;

namespace Tankline.Game.menus.loading;

/// <summary>Shows one of the loading screen's animated icons: the direct child tagged "AnimatedIcon" at <see cref="LoadedAnimationIndex"/>.</summary>
public class LoadingAnimationSelector : GameBehaviour
{
    /// <summary>Names of the tagged children, rebuilt every frame.</summary>
    public string[] names = Array.Empty<string>();

    /// <summary>Which tagged child to show.</summary>
    public int LoadedAnimationIndex;

    private bool _reportedMany;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var icons = new List<Tankline.Engine.Core.SceneObject>();
        foreach (var child in Transform.Children)
            if (child.Owner.CompareTag("AnimatedIcon")) icons.Add(child.Owner);
        names = new string[icons.Count];
        for (var i = 0; i < icons.Count; i++)
        {
            names[i] = icons[i].Name;
            icons[i].SetActive(i == LoadedAnimationIndex);
        }
        // Reported once per stay rather than every frame, so the log stays readable.
        if (icons.Count > 1 && !_reportedMany)
        {
            _reportedMany = true;
            Log.Write("Havent Finalized Loading Screen Animation Yet !!");
        }
    }
}
