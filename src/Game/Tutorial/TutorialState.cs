namespace Game.Tutorial;

/// <summary>The saved progress of one tutorial; its members come with the tutorial.</summary>
[Serializable]
public class TutorialState;
