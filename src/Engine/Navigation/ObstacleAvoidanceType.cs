namespace Engine.Navigation;

/// <summary>How hard an agent tries to steer around others. Agents here walk straight lines, so this is kept as a setting only.</summary>
public enum ObstacleAvoidanceType
{
    NoObstacleAvoidance,
    LowQualityObstacleAvoidance,
    MedQualityObstacleAvoidance,
    GoodQualityObstacleAvoidance,
    HighQualityObstacleAvoidance,
}
