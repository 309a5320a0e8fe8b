namespace Game.Campaign;

/// <summary>A generator of campaign missions, started and stopped by campaign actions; its rules come with the campaign.</summary>
public class MissionSpawner : DataAsset;
