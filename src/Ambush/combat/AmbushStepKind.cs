namespace Ambush.Combat;

/// <summary>The kinds of step an ambush row takes.</summary>
internal enum AmbushStepKind : byte
{
    /// <summary>"W": soldier i plays "Fire_standing", then its gun is switched on.</summary>
    Wake,

    /// <summary>"L": the <c>LookAt</c> of entry i is enabled.</summary>
    Look,

    /// <summary>"H": the <c>hide</c> object is switched off.</summary>
    Hide,

    /// <summary>"A": the <c>audios</c> object is switched on.</summary>
    Sound,

    /// <summary>"Log": the line "Active" goes to the log.</summary>
    Log,
}
