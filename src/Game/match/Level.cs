using System.Numerics;
using Dorozad.Content;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Npc;
using Dorozad.Players;

namespace Dorozad.Match;

/// <summary>
/// The component on each spawned level: loads one of its three variants and coordinates the parts that run
/// it — the roster (<see cref="LevelRoster"/>), the match rules and clock (<see cref="MatchRules"/>, writing
/// <see cref="State"/>), the buffs' effects (<see cref="BuffEffects"/>), the pick-ups (<see cref="LevelPieces"/>)
/// and the effect culling (<see cref="CharacterEffectCulling"/>).
/// </summary>
public sealed class Level : QnBehaviour
{
    private LevelLayout? _layout;
    private LevelVariantParts? _variant;
    private GameObject? _levelObjective;
    private Transform? _playerPosition;
    private bool _isNewLevel;
    private string _levelName = "";
    private float _levelDurationIfPlayerIsSurvivor;
    private float _levelDurationIfPlayerIsDorozad;
    private LevelController? _levelController;
    private int _playScreenShownFrame = -1;

    /// <summary>The match as plain state; screens subscribe to its signals.</summary>
    public MatchState State { get; } = new();

    public LevelRoster Roster { get; private set; } = null!;
    public MatchRules Rules { get; private set; } = null!;
    public BuffEffects Buffs { get; private set; } = null!;
    public LevelPieces Pieces { get; private set; } = null!;
    public CharacterEffectCulling EffectCulling { get; private set; } = null!;

    public string LevelName => _levelName;
    public LevelLayout Layout => _layout!;
    public int VariantIndex => _variant?.Index ?? 0;
    public GameObject? Objective => _levelObjective;
    public Player? Player => Roster.Player;

    /// <summary>Where the player starts and comes back to after a revive.</summary>
    public Transform PlayerSpawn => _playerPosition ?? Transform;

    /// <summary>The buff display starts empty on a level's first match.</summary>
    public bool IsNewLevel => _isNewLevel;

    /// <summary>The play screen has been shown for this load: the match is on screen.</summary>
    public bool OnScreen => Rules.LevelHadStarted;

    public bool IsStarted => State.Running;
    public bool Notified => State.Decided;
    public float LevelTimer => State.TimeLeft;
    public bool HaveToFindObjective => State.NeedsExit;

    private bool PlaysTutorial => !(_levelController?.PlaysRegular ?? Gm.data.user.hasPlayerDoneTutorial);

    public void InitializeLevelStatistic(LevelController levelController, float durationDorozad, float durationSurvivor, string levelName)
    {
        _levelController = levelController;
        _levelDurationIfPlayerIsDorozad = durationDorozad;
        _levelDurationIfPlayerIsSurvivor = durationSurvivor;
        _levelName = levelName;
    }

    protected override void Awake()
    {
        // The culling and the rules run their frames in this order, before every character of the level.
        EffectCulling = GameObject.AddComponent<CharacterEffectCulling>();
        Rules = GameObject.AddComponent<MatchRules>();
        Roster = GameObject.AddComponent<LevelRoster>();
        Buffs = GameObject.AddComponent<BuffEffects>();
        Pieces = GameObject.AddComponent<LevelPieces>();
        Rules.Bind(this);
        Buffs.Bind(this);
        EffectCulling.Bind(Roster, Gm.blockerLayerMask);

        _layout = GetComponent<LevelLayout>();
        _isNewLevel = true;
        if (_layout is null) return; // a bare level (tests) has no map parts
        Pieces.Attach(this, _layout);
        foreach (var box in _layout.MusicBoxes) Traps.MusicBox.AddTo(box.Object, box.Source.Mode);
    }

    protected override void Start()
    {
        if (_layout?.Key is { } key && Gm.CheckLevelGotKey(GameObject.Name)) key.SetActive(false);
    }

    protected override void OnEnable() => LoadLevel();

    protected override void OnDisable()
    {
        BuffController.Instance?.ClearBuffList();
        Roster.Deactivate();
    }

    /// <summary>Loads the variant, spawns or re-places the roster and dresses it. Runs each time the level is enabled.</summary>
    public void LoadLevel()
    {
        if (_layout is null) return;
        LoadLevelPreconfig(_levelController?.CurrentLevelCircle ?? 0);
        Roster.Load(this, _layout, PlayerSpawn, PlaysTutorial);
    }

    private void LoadLevelPreconfig(int v)
    {
        var layout = _layout!;
        foreach (var part in layout.Variants)
        {
            part.Camera.GameObject.SetActive(false);
            part.Exit.SetActive(false);
            part.ExitSigns.SetActive(false);
        }
        _variant = layout.GetVariant(v);
        _playerPosition = _variant.PlayerSpawn;
        _variant.Camera.GameObject.SetActive(true);

        bool needsExit = PlaysTutorial || Runtime.Random.Value >= 0.3f;
        _levelObjective = null;
        if (needsExit)
        {
            _variant.ExitSigns.SetActive(true);
            _levelObjective = _variant.Exit;
            _levelObjective.SetActive(true);
        }
        Rules.ResetForLoad(needsExit);
        // Regular levels completed; a level forced from the command line counts as reached.
        int completed = _levelController?.CompletedRegularLevels ?? Gm.data.user.level;
        layout.Traps.SetActive(completed > 1);
    }

    /// <summary>Pins down whether this attempt needs the exit instead of drawing it (tests).</summary>
    internal void SetObjectiveNeeded(bool needed) => State.NeedsExit = needed;

    public void SetLevelOld(bool playScreenLoadOnce) => _isNewLevel = !playScreenLoadOnce;

    // ---- the role start-up ----

    public bool IsPlayerSurvivor() => Roster.IsPlayerSurvivor;

    public void MakePlayerSurvivor(bool survivor) => Roster.MakePlayerSurvivor(survivor);

    /// <summary>Gives the player an equipment: with a role choice, or bought during the match.</summary>
    public void GetEquipmentForPlayer(EquipmentType type)
    {
        Roster.Player?.GetEquipment(type);
        State.EquipmentChanged.Dispatch();
    }

    /// <summary>The role start-up: match time by role, everyone to the spawn points, the player's side short of one NPC.</summary>
    public void InitializeVariable()
    {
        bool survivor = IsPlayerSurvivor();
        _variant?.Camera.GameObject.SetActive(false);
        Roster.ActivateForMatch(_layout!, PlayerSpawn);
        Rules.SetMatchTime(survivor ? _levelDurationIfPlayerIsSurvivor : _levelDurationIfPlayerIsDorozad);
        if (_levelObjective is not null)
        {
            _levelObjective.SetActive(survivor);
            ExitHint.Set(_levelObjective, false);
        }
    }

    /// <summary>
    /// Called when the camera has arrived at the player: the first time per load the play screen starts the
    /// level; the player's body is hidden and its first-person arms shown.
    /// </summary>
    public void EnablePlayScreen()
    {
        // Several listeners may report the same arrival of the camera; the screen is shown once for it.
        if (_playScreenShownFrame == Runtime.Clock.FrameCount) return;
        _playScreenShownFrame = Runtime.Clock.FrameCount;
        // Marked after the screen has started the level: the first showing holds the clock for the countdown.
        State.PlayerInView.Dispatch(!Rules.LevelHadStarted);
        Rules.MarkPlayScreenShown();
        var model = Player?.PlayerModelController;
        model?.TurnDorozadModel(false);
        model?.TurnSurvivorModel(false);
        model?.TurnArmModel(true);
    }

    /// <summary>Releases the player at the start of the countdown: a survivor at once, a nextbot after 3 seconds.</summary>
    public void MakePlayerWaiting()
    {
        if (Player is not { } player) return;
        if (IsPlayerSurvivor()) player.SetWaiting(false);
        else Invoke(() => Roster.Player?.SetWaiting(false), 3f);
    }

    // ---- the match ----

    /// <summary>Starts (true) or pauses (false) the match; each resumption stuns the nextbots for 2 seconds.</summary>
    public void StartLevel(bool isContinue) => Rules.StartLevel(isContinue);

    /// <summary>Decides the attempt; a second decision of the same attempt is ignored.</summary>
    public void NotifyPlayerVictory(bool victory, GameObject? killer) => Rules.NotifyPlayerVictory(victory, killer);

    /// <summary>The player leaves: the attempt is lost at once, without a result screen.</summary>
    public void Forfeit() => Rules.Forfeit();

    /// <summary>Continues after a defeat with <paramref name="timeBonus"/> more seconds.</summary>
    public void RevivePlayer(float timeBonus) => Rules.RevivePlayer(timeBonus);

    /// <summary>A character is down (or escaped): its feed line, and the counts of the living.</summary>
    public void ReportCharacterDown(string feedLine)
    {
        MatchFeed.Line(Runtime, this, feedLine);
        Rules.RefreshAliveCounts();
    }

    public void KillSurvivor(Survivor survivor)
    {
        State.SurvivorSlotChanged.Dispatch(new SurvivorSlotChange(Roster.SlotOf(survivor), SurvivorSlotEvent.Killed));
        Roster.RemoveFromPlay(survivor);
    }

    public void SurvivorEscape(Survivor survivor)
    {
        State.SurvivorSlotChanged.Dispatch(new SurvivorSlotChange(Roster.SlotOf(survivor), SurvivorSlotEvent.Escaped));
        Roster.RemoveFromPlay(survivor);
    }

    public void KillPlayerAsSurvivor() => State.SurvivorSlotChanged.Dispatch(new SurvivorSlotChange(Roster.PlayerSlot, SurvivorSlotEvent.Killed));

    /// <summary>Grants a buff through the scene's buff controller (the offers and buttons call this).</summary>
    public static void ActivateBuff(BuffType type) => BuffController.Instance?.AddBuff(type);

    public Vector3 GetPlayerPosition() => Player?.CurrentPosition ?? Transform.Position;
    public Vector3 GetCurrentExitPosition() => _levelObjective?.Transform.Position ?? Transform.Position;
}
