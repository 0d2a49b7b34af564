using FarmhandFury.Platform;

namespace FarmhandFury;

/// <summary>
/// Turns the published state of the hero's controller, health or boat into animation parameters,
/// computes the shared attack gates from the animation state, and on the boat moves the rider's sprite
/// between the back and front draw layers.
/// </summary>
public class playerAmatorHero : Component
{
    private BoatOfHero? BoatOfHero;
    private SpriteRenderer? spriteThis;
    public Animator? myAnim;

    /// <summary>The hero's animation is not in the state "Hit": a gated ground attack may start.</summary>
    public static bool Hit;
    /// <summary>The hero's animation is not in the state "JumpHit": a gated air attack may start.</summary>
    public static bool JumpHit;
    /// <summary>The boat rider's animation is not in the state "Hit".</summary>
    public static bool HitBoat;

    private playerController? playerController;
    private playerHealth? playerHealth;

    protected override void OnFirstFrame()
    {
        playerHealth = GetComponentInParent<playerHealth>();
        playerController = GetComponentInParent<playerController>();
        BoatOfHero = GetComponentInParent<BoatOfHero>();
        myAnim = GetComponent<Animator>();
        spriteThis = GetComponent<SpriteRenderer>();
    }

    protected override void OnPhysicsStep()
    {
        if (myAnim == null) return;
        if (playerController != null) GroundParameters(playerController);
        if (BoatOfHero != null) myAnim.SetBool("isTired", BoatOfHero.CheckTired);
    }

    private void GroundParameters(playerController pc)
    {
        if (pc.CheckTired)
        {
            myAnim!.SetFloat("isSpeed", 0f);
            myAnim.SetBool("isTired", true);
            return;
        }
        if (GameManager.ControlMoveForwardAll)
        {
            if (pc.Checkgrounded) myAnim!.SetFloat("isSpeed", 1f);
            myAnim!.SetBool("isTired", false);
            myAnim.SetFloat("isVerticalSpeed", MathF.Abs(pc.CheckJump));
            myAnim.SetBool("isGrounded", pc.Checkgrounded);
            return;
        }
        myAnim!.SetBool("isTired", false);
        myAnim.SetBool("isGrounded", pc.Checkgrounded);
        myAnim.SetFloat("isVerticalSpeed", MathF.Abs(pc.CheckJump));
        myAnim.SetFloat("isSpeed", MathF.Abs(pc.CheckRun));
    }

    protected override void OnFrame()
    {
        if (myAnim == null) return;
        if (playerController != null) HeroAttackTriggers(playerController);
        if (GameManager.bossCurrentDie) myAnim.SetTrigger("idle");
        if (playerHealth != null && playerHealth.CheckInjury > 0)
        {
            myAnim.SetTrigger("isInjury");
            playerHealth.CheckInjury = 0;
        }
        if (BoatOfHero != null)
        {
            BoatAttackTriggers(BoatOfHero);
            changSortingLayerName();
            if (BoatOfHero.CheckInjury > 0)
            {
                myAnim.SetTrigger("isInjury");
                BoatOfHero.CheckInjury = 0;
            }
        }
    }

    private void HeroAttackTriggers(playerController pc)
    {
        if (pc.CheckTired) return;
        string state = myAnim!.CurrentStateName;
        bool thrown = pc.typeW is 2 or 4 or 5;
        if (pc.CheckHit)
        {
            if (thrown) { myAnim.SetFloat("isVerticalSpeed", 0f); myAnim.SetTrigger("isHitShoot"); }
            else if (state != "Hit") { myAnim.SetFloat("isVerticalSpeed", 0f); myAnim.SetTrigger("isHit"); }
        }
        if (pc.CheckJumpHit)
        {
            if (thrown) { myAnim.SetFloat("isVerticalSpeed", 0f); myAnim.SetTrigger("isHitJumpShoot"); }
            else if (state != "JumpHit") { myAnim.SetFloat("isVerticalSpeed", 0f); myAnim.SetTrigger("isHitJump"); }
        }
        Hit = state != "Hit";
        JumpHit = state != "JumpHit";
    }

    private void BoatAttackTriggers(BoatOfHero boat)
    {
        if (boat.CheckTired) return;
        string state = myAnim!.CurrentStateName;
        if (boat.typeW is 0 or 1 && boat.CheckHit && state != "Hit") myAnim.SetTrigger("isHit");
        if (boat.typeW is >= 2 and <= 5 && boat.CheckHit) myAnim.SetTrigger("isHitShoot");
        HitBoat = state != "Hit";
    }

    /// <summary>A hook at a weapon change; nothing to do for the hero's own look.</summary>
    public void changSkill() { }

    public void PlayOnCar() => SetLayer("Foreground");
    public void PlayOnCar2() => SetLayer("Background");
    private void PlayOnGround() => SetLayer("Foreground");
    private void PlayOnGround2() => SetLayer("Background");

    /// <summary>The rider is drawn in front while the boat is up, behind otherwise.</summary>
    public void changSortingLayerName()
    {
        if (BoatOfHero == null) return;
        if (BoatOfHero.boatUp) PlayOnCar(); else PlayOnCar2();
    }

    private void SetLayer(string layer)
    {
        if (spriteThis != null) spriteThis.sortingLayerName = layer;
    }
}
