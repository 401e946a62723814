namespace Tankline.Game.menus.mainmenu;

/// <summary>Opens a web link in the player's browser (a world service; the desktop program supplies it).</summary>
public interface ILinkOpener
{
    /// <summary>Opens <paramref name="link"/>, already checked to be an absolute https address.</summary>
    void Open(Uri link);
}
