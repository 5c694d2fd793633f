using Engine.Core;

namespace App.Ambience.Characters;

/// <summary>Marks a joint that grows a rainbow ribbon (see <see cref="LinkManager"/>).</summary>
public class JointLable : ScriptBehaviour
{
}
