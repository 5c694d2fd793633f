namespace Engine.Desktop.Scripting;

/// <summary>What a script line does when its frame comes; made once when the script is read.</summary>
public delegate void ScriptStep(ScriptContext context);
