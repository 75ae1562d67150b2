namespace Dorozad.Content;

/// <summary>
/// Names of the parts of generated rigs. Each part's origin is its joint (a limb's origin is its shoulder or hip),
/// so rotating the part swings it about the joint.
/// </summary>
public static class RigParts
{
    // Survivors and victims: Hips > (Torso > (Head > Hat), ArmL > HandL, ArmR > HandR), LegL, LegR, Tail.
    public const string Hips = "Hips";
    public const string Torso = "Torso";
    public const string Head = "Head";
    public const string Hat = "Hat";
    public const string Eyes = "Eyes";
    public const string ArmL = "ArmL";
    public const string ArmR = "ArmR";
    public const string HandL = "HandL";
    public const string HandR = "HandR";
    public const string LegL = "LegL";
    public const string LegR = "LegR";
    public const string Tail = "Tail";

    // Pets: Body > (Head, Tail, LegFL, LegFR, LegBL, LegBR); birds have LegL, LegR; birds and flyers add Wings > (WingL, WingR).
    public const string Body = "Body";
    public const string LegFL = "LegFL";
    public const string LegFR = "LegFR";
    public const string LegBL = "LegBL";
    public const string LegBR = "LegBR";
    public const string Wings = "Wings";
    public const string WingL = "WingL";
    public const string WingR = "WingR";

    // Nextbots: Face (the billboard), Indicator (shown to survivor players), LookAt (where the defeat camera aims).
    public const string Face = "Face";
    public const string Indicator = "Indicator";
    public const string LookAt = "LookAt";

    // First-person arms: ArmL/ArmR > HandL/HandR; HandR > WeaponContainer > (Sword, Mace).
    // The grab pack instead: Backpack, HoseL/HoseR, ArmL/ArmR (the cuffs) > HandL/HandR and LampL/LampR.
    public const string WeaponContainer = "WeaponContainer";
    public const string Sword = "Sword";
    public const string Mace = "Mace";
    public const string Backpack = "Backpack";
    public const string HoseL = "HoseL";
    public const string HoseR = "HoseR";
    public const string LampL = "LampL";
    public const string LampR = "LampR";

    /// <summary>The flat blob under a model's feet.</summary>
    public const string Shadow = "Shadow";

    // The victim's potion, in its right hand.
    public const string Potion = "Potion";
}
