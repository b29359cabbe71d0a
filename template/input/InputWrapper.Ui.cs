using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Template.Input;

public static partial class InputWrapper
{
    /// <summary>
    /// True when the pointer is over a UI element that catches pointer hits: the first touch by its finger id,
    /// or the mouse pointer when there is no touch. False while the engine has no UI event system.
    /// </summary>
    public static bool OverUiElements
    {
        get
        {
            var engine = Engine.Current;
            var events = engine.GetSystem<UiEventSystem>();

            // An engine without an event system has no UI to be over.
            if (events is null)
            {
                return false;
            }

            var input = engine.Input;
            if (input.TouchCount > 0)
            {
                return events.IsPointerOverGameObject(input.GetTouch(0).FingerId);
            }

            return events.IsPointerOverGameObject();
        }
    }

    /// <summary>Whether a raycast of every canvas at the pointer position hits anything.</summary>
    internal static bool RaycastHitsUi()
    {
        var engine = Engine.Current;
        var events = engine.GetSystem<UiEventSystem>();
        if (events is null)
        {
            return false;
        }

        // One scratch list per engine, reused by every call.
        var hits = engine.State.Get<List<RaycastResult>>();
        events.Raycast(engine.Input.PointerPosition, hits);
        bool any = hits.Count > 0;
        hits.Clear();
        return any;
    }
}
