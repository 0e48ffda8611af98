namespace Glimstack.LevelGen;

/// <summary>One ball from the top of bottle <see cref="From"/> onto bottle <see cref="To"/>.</summary>
public readonly record struct Move(int From, int To);
