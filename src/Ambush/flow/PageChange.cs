namespace Ambush.Flow;

/// <summary>An object of a menu that the running scene shows or hides (<see cref="Shown"/>) otherwise than it was built.</summary>
internal readonly record struct PageChange(string Path, bool Shown);
