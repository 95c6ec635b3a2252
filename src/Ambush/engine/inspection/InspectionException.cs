namespace Ambush.Engine;

/// <summary>A value of an inspected object could not be read; the message names it and says why.</summary>
public sealed class InspectionException(string message) : Exception(message);
