namespace Cinderpath.Engine.Rendering;

/// <summary>One texture of the <see cref="Atlas"/>.</summary>
internal sealed class Sheet(SKSurface surface, int width, int height) : IDisposable
{
    private SKShader? shader;

    public int Width => width;

    public int Height => height;

    public bool IsDisposed { get; private set; }

    public SKShader Shader => shader ??= MakeShader();

    /// <summary>Copies a part of another sheet in, with one more pixel all round so that no neighbour bleeds into it.</summary>
    public void Paste(Sheet other, SKRectI part, int left, int top)
    {
        // While a snapshot is in use, drawing would copy the whole surface first.
        ForgetShader();
        using var paint = new SKPaint { Shader = other.Shader, BlendMode = SKBlendMode.Src };
        surface.Canvas.SetMatrix(SKMatrix.CreateTranslation(left - part.Left, top - part.Top));
        surface.Canvas.DrawRect(SKRectI.Inflate(part, 1, 1), paint);
    }

    public void Dispose()
    {
        ForgetShader();
        surface.Dispose();
        IsDisposed = true;
    }

    private SKShader MakeShader()
    {
        using var image = surface.Snapshot();
        return image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, Picture.Sampling);
    }

    private void ForgetShader()
    {
        shader?.Dispose();
        shader = null;
    }
}
