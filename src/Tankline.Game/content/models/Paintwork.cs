using Tankline.Engine.Core;
using Tankline.Engine.Rendering;

namespace Tankline.Game.content.models;

/// <summary>
/// The paintable parts of the engines. An engine's body panels are built apart from the rest of
/// the model, in shades of white, and drawn with a material whose colour is the paint: the
/// factory coat here, or the one chosen in the yard. Frames, wheels, glass, brass and black
/// details are in the engine's other meshes and keep their own colours whatever the paint.
/// </summary>
public static class Paintwork
{
    /// <summary>Name of the parts that carry an engine's paintwork ("Paintwork", "Paintwork1" for a second coat).</summary>
    public const string PartName = "Paintwork";

    /// <summary>Vertex colour of a panel that shows the paint as it is.</summary>
    public static Color Full => Color.White;

    /// <summary>Vertex colour of a panel that shows the paint darkened by <paramref name="factor"/> (louvres, skirts, roofs).</summary>
    public static Color Shade(float factor) => new(factor, factor, factor);

    /// <summary>
    /// The factory coats of engine <paramref name="vehicleIndex"/>, one per paintable part: the
    /// green steam engine has a green boiler and a red cab, the others one colour.
    /// </summary>
    public static IReadOnlyList<Color> FactoryCoats(int vehicleIndex) => vehicleIndex switch
    {
        0 => [DieselBodies.BrownPaint],
        1 => [DieselBodies.BluePaint],
        2 => [SteamBodies.BlackPaint],
        _ => [SteamBodies.GreenPaint, SteamBodies.CabRed],
    };

    /// <summary>Builds engine <paramref name="vehicleIndex"/>'s body into <paramref name="body"/> and its panels into <paramref name="coats"/> (one builder per factory coat).</summary>
    internal static void Build(int vehicleIndex, MeshBuilder body, IReadOnlyList<MeshBuilder> coats)
    {
        switch (vehicleIndex)
        {
            case 0: DieselBodies.Brown(body, coats[0]); break;
            case 1: DieselBodies.Blue(body, coats[0]); break;
            case 2: SteamBodies.Black(body, coats[0]); break;
            default: SteamBodies.Green(body, coats[0], coats[1]); break;
        }
    }
}
