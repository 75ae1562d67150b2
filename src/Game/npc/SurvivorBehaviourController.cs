using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;

namespace Dorozad.Npc;

/// <summary>
/// What an NPC survivor's states share: its perception, agent, model and character, and the kind of the current
/// state. Looked up on the same object each time it is enabled.
/// </summary>
public sealed class SurvivorBehaviourController : QnBehaviour
{
    public Vector3 initialPlace;

    /// <summary>Effect replayed when the survivor escapes; set in the template.</summary>
    public GameObject? escapeEffect;

    /// <summary>The threat last chosen by the insight check.</summary>
    public GameObject? refTarget;

    public NPCFieldOfView? survivorVision;
    public NPCWallSensor? survivorWallSensor;

    /// <summary>Kind of the current state, written by each state's enter step.</summary>
    public SurvivorState survivorState;

    public NavMeshAgent? agent;
    public SurvivorModelController? survivorModel;
    public Survivor? survivorController;

    /// <summary>
    /// A survivor sent to the exit escapes once this close to it (metres, on the ground plane), in case the exit's
    /// own trigger has not ended its run first. 0 or less leaves the escape to the exit alone.
    /// </summary>
    public float escapeArrivalDistance = 1.5f;

    private readonly GameData.SurvivorBehaviourConfig _defaultConfig = new();
    private readonly GameData.DorozadBehaviourConfig _defaultDorozadConfig = new();

    /// <summary>
    /// Outside the tutorial survivors play their full part; in it they only cower. A level played as a regular one
    /// (also one picked on the command line) counts as outside.
    /// </summary>
    public bool IsTutorialDone => LevelController.Instance is { } levels
        ? levels.PlaysRegular
        : !GameManager.Exists || GameManager.Instance!.data.user.hasPlayerDoneTutorial;

    /// <summary>The survivor tuning, read from the configuration on each use.</summary>
    public GameData.SurvivorBehaviourConfig Config => ConfigManager.Exists ? Cfg.gameCfg.survivorBehaviourConfig : _defaultConfig;

    /// <summary>The nextbot tuning, whose look-around angles the idle survivor borrows.</summary>
    public GameData.DorozadBehaviourConfig DorozadConfig => ConfigManager.Exists ? Cfg.gameCfg.dorozadBehaviourConfig : _defaultDorozadConfig;

    public void PlayEscapeEffect()
    {
        if (escapeEffect is null) return;
        escapeEffect.SetActive(false);
        escapeEffect.SetActive(true);
    }

    protected override void OnEnable()
    {
        initialPlace = Transform.Position;
        survivorVision = GetComponent<NPCFieldOfView>();
        survivorWallSensor = GetComponent<NPCWallSensor>();
        agent = GetComponent<NavMeshAgent>();
        survivorModel = GetComponent<SurvivorModelController>();
        survivorController = GetComponent<Survivor>();
        if (agent is not null) agent.Enabled = true;
    }
}
