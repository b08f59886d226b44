namespace Glyphcaster.Game.Services.Attribution;

/// <summary>One start-up call the desktop's attribution SDK received: the operation and its argument.</summary>
public sealed record AttributionCall(string Operation, string Argument)
{
    // The argument may be the developer key: keep it out of any text made of a call.
    public override string ToString() => Operation;
}
