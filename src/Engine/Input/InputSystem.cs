namespace Engine;

/// <summary>The frame's input step: poll the feed, route pointer events, then track gesture fingers.</summary>
internal static class InputSystem
{
    public static void Install(EngineContext context)
    {
        var hooks = context.Service<FrameHooks>();
        hooks.Add(FramePhase.Input, () => Step(context));
    }

    private static void Step(EngineContext context)
    {
        var feed = context.Service<InputFeed>();
        var input = context.Service<InputState>();
        input.Step(feed);
        context.Service<PointerRouter>().Process(input, feed);
        context.Service<GestureState>().Update(input);
    }
}
