using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.platform;
using Tankline.Game.presentation;

namespace Tankline.Game.menus.rewards;

/// <summary>One day's cell in the daily-reward strip: heading, reward name and amount, icon and the claimed mark.</summary>
public sealed class DailyRewardUI : GameBehaviour
{
    /// <summary>"Day N", or "Today" on the claimable day.</summary>
    public UIText Heading = null!;

    /// <summary>"Coins", "Diamonds" or the product's name.</summary>
    public UIText Name = null!;

    /// <summary>How much the day grants.</summary>
    public UIText Ammount = null!;

    /// <summary>Picture of the reward.</summary>
    public UIImage Icon = null!;

    /// <summary>Shown once the day has been claimed.</summary>
    public SceneObject Claimed = null!;

    /// <summary>Marks this cell as the one to claim today and puts the highlight on it.</summary>
    public void MarkAsClaim(SceneObject highlight)
    {
        Heading.Color = Color.Yellow;
        Heading.Text = "Today";
        highlight.SetActive(true);
        highlight.Transform.SetParent(Owner.Transform, keepWorldPose: false);
        highlight.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        foreach (var part in new Component[] { Icon, Name, Ammount })
            if (part.Owner.GetComponent<ScaleUpDown>() is null) part.Owner.AddComponent<ScaleUpDown>();
    }
}
