namespace Cinderpath.Desktop;

/// <summary>The native window, with a canvas on its GL context.</summary>
public sealed unsafe class GameWindow : IDisposable
{
    private const string Title = "烬途 Cinderpath";
    private const int StencilBits = 8;
    private const uint Rgba8Format = 0x8058;
    private const long TextureBudget = 512L << 20;

    /// <summary>Otherwise the textures of levels long left would stay until the budget is reached.</summary>
    private const long TextureIdleMs = 5000;
    private const float LargestShareOfScreen = 0.92f;

    private readonly SDL_GLContextState* glContext;
    private readonly GRContext gpu;
    private SKSurface? surface;
    private SKSizeI pixels;

    /// <exception cref="CannotStartException">There is no display or no GL.</exception>
    public GameWindow()
    {
        SDL_SetAppMetadata("Cinderpath", (Utf8String)null, "cinderpath");
        // The click that focuses the window also counts in the game, which draws unfinished input method text itself.
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        // With no display it falls back on drivers that show nothing.
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy")
            throw new CannotStartException(
                "There is no display. Start the game from a desktop session (X11 or Wayland)."
            );

        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        var scale = FirstScale();
        Handle = SDL_CreateWindow(
            Title,
            (int)(Stage.Width * scale),
            (int)(Stage.Height * scale),
            SDL_WindowFlags.SDL_WINDOW_OPENGL
                | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
                | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY
        );
        glContext = Handle is null ? null : SDL_GL_CreateContext(Handle);
        gpu =
            (glContext is null ? null : GRContext.CreateGl(GRGlInterface.Create(FindGlFunction)))
            ?? throw new CannotStartException(
                $"OpenGL is not available. Install your graphics driver, or Mesa. ({SDL_GetError()})"
            );
        gpu.SetResourceCacheLimit(TextureBudget);
        SDL_SetWindowMinimumSize(Handle, Stage.Width / 3, Stage.Height / 3);
        SDL_GL_SetSwapInterval(1);
        Refit();
    }

    public SDL_Window* Handle { get; }

    public Letterbox Letterbox { get; private set; }

    public string GraphicsDevice => GlString(0x1F01);

    public string GraphicsVersion => GlString(0x1F02);

    public bool IsVisible =>
        !Has(
            SDL_WindowFlags.SDL_WINDOW_MINIMIZED
                | SDL_WindowFlags.SDL_WINDOW_OCCLUDED
                | SDL_WindowFlags.SDL_WINDOW_HIDDEN
        );

    public bool HasFocus => Has(SDL_WindowFlags.SDL_WINDOW_INPUT_FOCUS);

    /// <summary>Shows frames as fast as they are drawn, without waiting for the display.</summary>
    public void Uncap() => WaitsForDisplay = false;

    /// <summary>Whether a shown frame waits for the display's next refresh.</summary>
    public bool WaitsForDisplay
    {
        get;
        set
        {
            if (field != value)
                SDL_GL_SetSwapInterval(value ? 1 : 0);
            field = value;
        }
    } = true;

    /// <summary>A cleared canvas in stage units.</summary>
    public SKCanvas BeginFrame()
    {
        Refit();
        var canvas = surface!.Canvas;
        canvas.Clear(SKColors.Black);
        canvas.Save();
        canvas.Translate(Letterbox.Origin.X, Letterbox.Origin.Y);
        canvas.Scale(Letterbox.Scale);
        canvas.ClipRect(SKRect.Create(Stage.Width, Stage.Height));
        return canvas;
    }

    public void EndFrame()
    {
        surface!.Canvas.RestoreToCount(1);
        gpu.Flush();
        SDL_GL_SwapWindow(Handle);
        gpu.PurgeUnusedResources(TextureIdleMs);
    }

    public void Dispose()
    {
        surface?.Dispose();
        gpu.AbandonContext(releaseResources: true);
        gpu.Dispose();
        SDL_GL_DestroyContext(glContext);
        SDL_DestroyWindow(Handle);
        SDL_Quit();
    }

    /// <summary>The desktop's own scale, unless the window would then not fit on the screen.</summary>
    private static float FirstScale()
    {
        var display = SDL_GetPrimaryDisplay();
        var scale = Math.Max(1, SDL_GetDisplayContentScale(display));
        SDL_Rect room;
        if (!SDL_GetDisplayUsableBounds(display, &room))
            return scale;
        var fitting = Letterbox.Fit(new SKSizeI(room.w, room.h), 1).Scale;
        return scale <= fitting ? scale : fitting * LargestShareOfScreen;
    }

    // GLX hands out an address for any name at all, and a call to a made-up EGL function kills the process.
    private static nint FindGlFunction(string name) =>
        name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name);

    private static string GlString(uint name) =>
        new(((delegate* unmanaged<uint, sbyte*>)SDL_GL_GetProcAddress("glGetString"))(name));

    private bool Has(SDL_WindowFlags flags) => (SDL_GetWindowFlags(Handle) & flags) != 0;

    private void Refit()
    {
        int width,
            height;
        SDL_GetWindowSizeInPixels(Handle, &width, &height);
        var size = new SKSizeI(Math.Max(1, width), Math.Max(1, height));
        Letterbox = Letterbox.Fit(size, SDL_GetWindowPixelDensity(Handle));
        if (size == pixels)
            return;
        pixels = size;
        surface?.Dispose();
        using var target = new GRBackendRenderTarget(
            size.Width,
            size.Height,
            0,
            StencilBits,
            new GRGlFramebufferInfo(0, Rgba8Format)
        );
        surface = SKSurface.Create(gpu, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
    }
}
