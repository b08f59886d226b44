namespace Glyphcaster.Engine.Callbacks;

/// <summary>Lets the engine copy a callback list when it copies the object that holds it.</summary>
internal interface ICopyableCallbackList
{
    object CopyWired(Func<Delegate, Delegate> remap);
}
