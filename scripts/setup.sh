# Shared set-up for the run and test scripts: checks the .NET SDK and the system packages the game needs,
# installing them with apt-get when running as root, or saying exactly what to install otherwise.
# Sourced, not run.

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
export DOTNET_CLI_TELEMETRY_OPTOUT=1
export DOTNET_NOLOGO=1
export DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

need_dotnet() {
    if ! command -v dotnet >/dev/null 2>&1; then
        echo "The .NET 10 SDK is missing: install it (https is not reachable from here; use your distribution's dotnet-sdk-10.0 package)." >&2
        exit 1
    fi
}

# need_packages CMD_OR_FILE:PACKAGE ... — installs the packages whose command or file is missing.
need_packages() {
    local missing=()
    local item probe pkg
    for item in "$@"; do
        probe="${item%%:*}"
        pkg="${item##*:}"
        if [[ "$probe" == /* ]]; then
            [[ -e "$probe" ]] || missing+=("$pkg")
        else
            command -v "$probe" >/dev/null 2>&1 || missing+=("$pkg")
        fi
    done
    [[ ${#missing[@]} -eq 0 ]] && return 0
    if [[ "$(id -u)" == 0 ]] && command -v apt-get >/dev/null 2>&1; then
        echo "Installing: ${missing[*]}" >&2
        if ! DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}" >/dev/null 2>&1; then
            apt-get update -qq >/dev/null 2>&1 || true
            DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}" >/dev/null
        fi
    else
        echo "Missing system packages: ${missing[*]}" >&2
        echo "Install them with: sudo apt-get install ${missing[*]}" >&2
        return 1
    fi
}

FONT_PACKAGES=(
    "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc:fonts-wqy-microhei"
    "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf:fonts-dejavu-core"
    "/usr/share/fonts/truetype/tlwg/Loma.ttf:fonts-tlwg-loma-ttf"
)
GL_PACKAGES=(
    "/usr/lib/x86_64-linux-gnu/libGL.so.1:libgl1"
    "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so:libgl1-mesa-dri"
)
X_PACKAGES=(
    "Xvfb:xvfb"
    "xauth:xauth"
    "xdotool:xdotool"
)
