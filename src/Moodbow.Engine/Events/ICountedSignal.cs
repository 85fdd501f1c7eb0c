namespace Moodbow.Engine.Events;

/// <summary>Any signal, whatever its arguments, as far as counting its listeners goes.</summary>
internal interface ICountedSignal
{
    int ListenerCount { get; }
}
