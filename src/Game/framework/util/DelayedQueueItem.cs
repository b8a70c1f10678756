namespace Zor;

/// <summary>An action that falls due when the frame clock (<c>Time.time</c>) reaches <paramref name="time"/>.</summary>
public readonly record struct DelayedQueueItem(float time, Action action);
