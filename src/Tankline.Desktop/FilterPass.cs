using System.Numerics;
using Raylib_cs;

namespace Tankline.Desktop;

/// <summary>
/// One pass of the edge filter over the whole target (see <see cref="SceneTarget"/>): its program,
/// which reads the offscreen picture's colour and depth, and the values it is given each frame.
/// </summary>
internal sealed class FilterPass : IDisposable
{
    private readonly Shader _shader;
    private readonly int _texel;
    private readonly int _nearDepth;
    private readonly int _depthSampler;

    /// <summary>Compiles the pass with <paramref name="fragment"/> over the whole-picture quad; needs the window's context.</summary>
    public FilterPass(string fragment)
    {
        _shader = Raylib.LoadShaderFromMemory(PictureShaderSources.QuadVertex, fragment);
        _texel = Raylib.GetShaderLocation(_shader, "texel");
        _nearDepth = Raylib.GetShaderLocation(_shader, "nearDepth");
        _depthSampler = Raylib.GetShaderLocation(_shader, "pictureDepth");
    }

    /// <summary>
    /// Draws the pass over the current target of <paramref name="width"/>×<paramref name="height"/>
    /// from <paramref name="picture"/>, leaving alone what is nearer than <paramref name="nearDepth"/>
    /// in the picture's depth.
    /// </summary>
    public void Draw(RenderTexture2D picture, int width, int height, float nearDepth)
    {
        Raylib.SetShaderValue(_shader, _texel, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _nearDepth, nearDepth, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValueTexture(_shader, _depthSampler, picture.Depth);
        Rlgl.SetTexture(picture.Texture.Id);
        SceneTarget.DrawWholePicture();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
    }

    /// <inheritdoc/>
    public void Dispose() => Raylib.UnloadShader(_shader);
}
