namespace Ambush.Bot;

/// <summary>The size of what walks the grid, in metres: its radius, height and the highest ledge it steps onto.</summary>
public readonly record struct NavigationAgent(float Radius, float Height, float StepOffset);
