using System.Numerics;
using Dorozad.Content;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Npc;
using Dorozad.Players;

namespace Dorozad.Match;

/// <summary>
/// The component on each spawned level: loads one of its three variants, spawns and dresses the roster,
/// applies the player's role and runs the match.
/// </summary>
public sealed partial class Level : QnBehaviour
{
    private readonly List<Npc.Dorozad> _dorozadList = new();
    private readonly List<Survivor> _survivorList = new();
    private readonly List<Survivor> _aliveSurvivorList = new();
    private readonly List<DorozadConfigInfor> _chosenDorozadModel = new();
    private readonly List<string> _survivorIcons = new();
    private readonly List<Pet> _petList = new();
    private Player? _player;
    private LevelLayout _levelCharacterPosition = null!;
    private LevelVariantParts? _variant;
    private GameObject? _levelObjective;
    private Transform? _playerPosition;
    private LayerMask _blockerMask;
    private int _numberOfDorozadAvatar = 2;
    private bool _isNewLevel;
    private string _levelName = "";
    private float _levelDurationIfPlayerIsSurvivor;
    private float _levelDurationIfPlayerIsDorozad;
    private LevelController? _levelController;

    public string LevelName => _levelName;
    public bool HaveToFindObjective { get; private set; }
    public bool IsNewLevel => _isNewLevel;
    public LevelLayout Layout => _levelCharacterPosition;
    public IReadOnlyList<Npc.Dorozad> Dorozads => _dorozadList;
    public IReadOnlyList<Survivor> Survivors => _survivorList;
    public IReadOnlyList<Survivor> AliveSurvivors => _aliveSurvivorList;
    public IReadOnlyList<DorozadConfigInfor> ChosenDorozadModels => _chosenDorozadModel;
    public IReadOnlyList<string> SurvivorIcons => _survivorIcons;
    public Player? Player => _player;
    public IReadOnlyList<Pet> Pets => _petList;
    public GameObject? Objective => _levelObjective;
    public int VariantIndex => _variant?.Index ?? 0;

    public void InitializeLevelStatistic(LevelController levelController, float durationDorozad, float durationSurvivor, string levelName)
    {
        _levelController = levelController;
        _levelDurationIfPlayerIsDorozad = durationDorozad;
        _levelDurationIfPlayerIsSurvivor = durationSurvivor;
        _levelName = levelName;
    }

    protected override void Awake()
    {
        _levelCharacterPosition = GetComponent<LevelLayout>()!;
        _blockerMask = Gm.blockerLayerMask;
        _isNewLevel = true;
        if (_levelCharacterPosition is null) return; // a bare level (tests) has no map parts
        AttachPieces(_levelCharacterPosition);
        foreach (var box in _levelCharacterPosition.MusicBoxes) Traps.MusicBox.AddTo(box.Object, box.Source.Mode);
    }

    protected override void Start()
    {
        if (_levelCharacterPosition?.Key is { } key && Gm.CheckLevelGotKey(GameObject.Name)) key.SetActive(false);
    }

    protected override void OnEnable() => LoadLevel();

    protected override void OnDisable()
    {
        BuffController.Instance?.ClearBuffList();
        foreach (var s in _survivorList) s.GameObject.SetActive(false);
        foreach (var d in _dorozadList) d.GameObject.SetActive(false);
        _player?.GameObject.SetActive(false);
        foreach (var p in _petList) p.GameObject.SetActive(false);
    }

    protected override void Update() => UpdateMatch(Runtime.Clock.DeltaTime);

    /// <summary>Loads the variant, spawns or re-places the roster and dresses it. Runs each time the level is enabled.</summary>
    public void LoadLevel()
    {
        if (_levelCharacterPosition is null) return;
        int circle = _levelController?.CurrentLevelCircle ?? 0;
        LoadLevelPreconfig(circle);
        _halfTimeNotified = false;
        _playerKillStreak = 0;
        _levelHadStarted = false;

        SpawnOrPlaceSurvivors();
        SpawnOrPlaceDorozads();
        SpawnOrPlacePlayer();
        SpawnOrPlacePets();

        foreach (var s in _survivorList) s.SetCurrentLevel(this);
        foreach (var d in _dorozadList) d.SetCurrentLevel(this);
        _player?.SetCurrentLevel(this);

        ChooseDorozadModels();
        DressRoster();
    }

    private void LoadLevelPreconfig(int v)
    {
        var layout = _levelCharacterPosition;
        foreach (var part in layout.Variants)
        {
            part.Camera.GameObject.SetActive(false);
            part.Exit.SetActive(false);
            part.ExitSigns.SetActive(false);
        }
        _variant = layout.GetVariant(v);
        _playerPosition = _variant.PlayerSpawn;
        _variant.Camera.GameObject.SetActive(true);

        bool tutorial = !(_levelController?.PlaysRegular ?? Gm.data.user.hasPlayerDoneTutorial);
        HaveToFindObjective = tutorial || Runtime.Random.Value >= 0.3f;
        _levelObjective = null;
        if (HaveToFindObjective)
        {
            _variant.ExitSigns.SetActive(true);
            _levelObjective = _variant.Exit;
            _levelObjective.SetActive(true);
            var cfg = Cfg.gameCfg.survivorBehaviourConfig;
            _toObjectiveTimer = Runtime.Random.Range(cfg.minTimeToGoToPosition, cfg.maxTimeToGoToPosition);
        }
        // Regular levels completed; a level forced from the command line counts as reached.
        int completed = _levelController?.CompletedRegularLevels ?? Gm.data.user.level;
        layout.Traps.SetActive(completed > 1);
    }

    /// <summary>
    /// Picks the nextbot characters of this match without repeats. The choice never asks for more
    /// characters than are configured, so a short list cannot stall the loop.
    /// </summary>
    private void ChooseDorozadModels()
    {
        var pool = new List<DorozadConfigInfor>(Cfg.gameCfg.dorozadModelConfig.dorozadModelInfors);
        _chosenDorozadModel.Clear();
        int count = Math.Min(_numberOfDorozadAvatar, pool.Count);
        for (int i = 0; i < count; i++)
        {
            int k = Runtime.Random.Range(0, pool.Count);
            _chosenDorozadModel.Add(pool[k]);
            pool.RemoveAt(k);
        }
    }

    private void DressRoster()
    {
        // One icon per survivor slot: rebuilt on every load instead of growing with each re-enable.
        _survivorIcons.Clear();
        var skins = Cfg.gameCfg.survivorModelConfig;
        foreach (var d in _dorozadList)
            if (_chosenDorozadModel.Count > 0) CharacterDressing.DressDorozad(d, _chosenDorozadModel[Runtime.Random.Range(0, _chosenDorozadModel.Count)]);

        bool tutorial = !(_levelController?.PlaysRegular ?? Gm.data.user.hasPlayerDoneTutorial);
        foreach (var s in _survivorList)
        {
            var skin = tutorial ? skins.FindSurvivorModel("Grey_Cat") : skins.survivorModelInfors[Runtime.Random.Range(0, skins.survivorModelInfors.Count)];
            if (skin is null) continue;
            CharacterDressing.DressSurvivor(s, skin);
            _survivorIcons.Add(skin.survivorIcon ?? skin.survivorModelPrefab);
        }

        var pets = Cfg.gameCfg.petModelConfig.petModelInfors;
        for (int i = 0; i < _petList.Count - 1 && pets.Count > 0; i++) _petList[i].InitPet(pets[Runtime.Random.Range(0, pets.Count)]);
    }

    public void SetLevelOld(bool playScreenLoadOnce) => _isNewLevel = !playScreenLoadOnce;

    public Vector3 GetPlayerPosition() => _player?.CurrentPosition ?? Transform.Position;
    public Vector3 GetFirstDorozadPosition() => _dorozadList.Count > 0 ? _dorozadList[0].CurrentPosition : Transform.Position;
    public Vector3 GetFirstSurvivorPosition() => _survivorList.Count > 0 ? _survivorList[0].CurrentPosition : Transform.Position;
    public Vector3 GetCurrentExitPosition() => _levelObjective?.Transform.Position ?? Transform.Position;
}
