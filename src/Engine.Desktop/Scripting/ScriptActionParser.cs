namespace Engine.Desktop.Scripting;

/// <summary>
/// Reads one line of an action when the script is loaded, so argument mistakes are reported before the run
/// starts (throw through <see cref="ScriptCommand.Fail"/>), and returns the step to run at the line's frame.
/// </summary>
public delegate ScriptStep ScriptActionParser(ScriptCommand command);
