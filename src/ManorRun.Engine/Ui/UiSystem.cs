namespace ManorRun.Engine;

/// <summary>
/// The screen-space canvases: pointer-event routing before the frame routines, and canvas
/// quads after the world is drawn.
/// </summary>
public sealed partial class UiSystem
{
    readonly Scene scene;
    public UiSystem(Scene scene) { this.scene = scene; }

    internal void DispatchPointerEvents() { }
    internal void BuildQuads(RenderFrame frame) { }
}
