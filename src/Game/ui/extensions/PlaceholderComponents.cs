using Engine;

/// <summary>An empty component that scenes use as a marker.</summary>
public sealed class DummyScript : Behaviour
{
}

/// <summary>An empty component kept where scenes still carry it; the canvas itself fits the screen.</summary>
public sealed class ScreenSizeFitter : Behaviour
{
}
