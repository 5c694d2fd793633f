/*
 * Paints the demo from BackendDemoState and the layout constants, without changing either. The
 * behaviour writes the state during its Update, and Draw shows whatever it holds at that point.
 * Later calls paint over earlier ones, so the touch markers come last.
 */
using Engine.Desktop.Rendering;
using Engine.Desktop.Text;
using Raylib_cs;
using L = Engine.Desktop.Demo.BackendDemoLayout;

namespace Engine.Desktop.Demo;

/// <summary>Draws the demo: two panels, the three texts, a status line and a marker under each finger.</summary>
internal sealed class BackendDemoPass : IDesktopPass
{
    private readonly BackendDemoState _state;

    public BackendDemoPass(BackendDemoState state) => _state = state;

    public DesktopPassStage Stage => DesktopPassStage.Render;

    public int Order => 0;

    public void Draw(DesktopRenderContext context)
    {
        // The behaviour only ever sets RedClicked to true, so the panel stays orange until the
        // scene is built again with a new state.
        Raylib.DrawRectangleRec(L.RedPanel, _state.RedClicked ? L.Orange : L.Red);
        Raylib.DrawRectangleRec(L.GreenPanel, L.Green);
        var text = context.Text;
        text.Draw(L.ChineseText, L.ChineseBox, L.TitleSize, L.ChineseColour, HorizontalAlignment.Centre, VerticalAlignment.Middle);
        text.Draw(L.FrenchText, L.FrenchBox, L.TitleSize, L.FrenchColour, HorizontalAlignment.Left, VerticalAlignment.Middle);
        text.Draw(L.GermanText, L.GermanBox, L.TitleSize, L.GermanColour, HorizontalAlignment.Right, VerticalAlignment.Middle);
        text.Draw(_state.Status, L.StatusBox, L.StatusSize, new Color(200, 200, 210, 255), HorizontalAlignment.Left, VerticalAlignment.Top);
        // TouchCount is already capped to the array's length by the behaviour, which keeps this
        // index in range.
        for (int i = 0; i < _state.TouchCount; i++)
            Raylib.DrawCircleLinesV(_state.TouchesInWindow[i], 14f, Color.White);
    }
}
