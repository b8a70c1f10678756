using Engine;

namespace Game;

/// <summary>The cup on the table that shows a task's juice: the level set-up colours it for its task.</summary>
public interface ICupView
{
    void RefreshColor(Color colorWater, Color colorSurface);
}
