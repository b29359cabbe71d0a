using System.Numerics;
using CrimsonYard.Platform.Desktop.Rendering;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Platform.Desktop.Ui;

/// <summary>
/// Draws every enabled canvas of an engine over the frame: canvases by sort order then hierarchy, graphics in
/// hierarchy order, with the canvas groups' alpha and the controls' press feedback. Call <see cref="Draw"/>
/// inside the frame's drawing, after the 3D scene (it fits the desktop host's overlay list). It may be made
/// before the window opens: fonts load on the first draw. Each draw first resolves the UI into a list of
/// plain raylib calls and then issues them, so the same calls can be issued again on their own.
/// </summary>
public sealed class UiDrawer : IDisposable
{
    private readonly UiTextureCache _textures = new();
    private readonly ImagePainter _images;
    private readonly UiDrawList _list = new();
    private UiFonts? _fonts;
    private TextPainter? _texts;
    private UiDrawListExecutor? _executor;

    /// <summary>A drawer using the given faces (by default the system's DejaVu faces, rasterised from now on in the background).</summary>
    public UiDrawer(UiFonts? fonts = null)
    {
        _fonts = fonts ?? new UiFonts();
        _images = new ImagePainter(_textures);
    }

    /// <summary>Uploads the faces' textures now, so that the first frame with text does not pay for it.</summary>
    public void UploadFonts() => _fonts?.Upload();

    /// <summary>Draws the engine's UI onto the current render target, whose height is the engine's screen height.</summary>
    public void Draw(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _list.Reset();
        var system = engine.GetSystem<UiEventSystem>();
        if (system is null)
        {
            return;
        }

        _fonts ??= new UiFonts();
        _texts ??= new TextPainter(_fonts);
        _executor ??= new UiDrawListExecutor(_fonts);
        Resolve(system, engine.Screen.Height);
        _executor.Execute(_list);
        _textures.EndFrame();
    }

    /// <summary>Issues the draw calls of the last <see cref="Draw"/> again, without reading the engine.</summary>
    public void DrawLastListAgain() => _executor?.Execute(_list);

    /// <inheritdoc/>
    public void Dispose()
    {
        _textures.Dispose();
        _fonts?.Dispose();
    }

    private void Resolve(UiEventSystem system, float screenHeight)
    {
        var graphics = system.CollectDrawOrder();
        for (int i = 0; i < graphics.Count; i++)
        {
            var graphic = graphics[i];
            var tint = graphic.DrawColor;
            if (tint.A <= 0f)
            {
                continue;
            }

            // The draw order has just written every layout, so the matrix needs no sync of its own.
            var item = new UiDrawItem
            {
                Matrix = ToDrawingFrame(EngineHosting.SyncedLocalToScreen(graphic), screenHeight),
                Color = RlConvert.ToRaylib(tint),
            };
            switch (graphic)
            {
                case UI.Image image:
                    _images.Add(_list, image, item);
                    break;
                case Text text:
                    _texts!.Add(_list, text, item, tint.A);
                    break;
            }
        }
    }

    /// <summary>
    /// The raylib matrix from a y-down local frame to y-down window pixels: flip the local y, apply the UI's
    /// local-to-screen matrix (y up from the bottom), flip the screen y. Raylib wants column vectors, hence the transpose.
    /// </summary>
    private static Matrix4x4 ToDrawingFrame(Matrix4x4 localToScreen, float screenHeight)
    {
        var flipLocal = Matrix4x4.CreateScale(1f, -1f, 1f);
        var flipScreen = Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(0f, screenHeight, 0f);
        // Screen-space UI has no depth: a z offset (a coin bursting in 3D) must not push the quad out of the 2D clip range.
        var flatten = Matrix4x4.CreateScale(1f, 1f, 0f);
        return Matrix4x4.Transpose(flipLocal * localToScreen * flatten * flipScreen);
    }
}
