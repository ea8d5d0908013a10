using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>A one-shot effect: starts its animator when enabled and hides its object at the clip's end or when disabled.</summary>
public sealed class Animator_Effect_hide : Component
{
    /// <summary>Clip event at the end of the effect: hides the object.</summary>
    public void OnAnimatonFinish() => GameObject.SetActive(false);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        var animator = GetComponent<Animator>();
        if (animator == null)
        {
            return;
        }

        animator.Enabled = true;
        if (animator.DefaultState != null)
        {
            animator.Play(animator.DefaultState, 0, 0f);
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => GameObject.SetActive(false);
}
