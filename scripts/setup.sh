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
        if ! apt_get install -y -qq "${missing[@]}" >/dev/null; then
            apt_get update -qq >/dev/null || true
            apt_get install -y -qq "${missing[@]}" >/dev/null
        fi
    else
        echo "Missing system packages: ${missing[*]}" >&2
        echo "Install them with: sudo apt-get install ${missing[*]}" >&2
        return 1
    fi
}

# apt_get ARGS... — apt-get that waits for the package manager's lock (another apt or dpkg at work, such as the
# daily update of a fresh machine) for up to APT_LOCK_WAIT seconds instead of failing at once.
APT_LOCK_WAIT="${APT_LOCK_WAIT:-600}"
apt_get() {
    local waited=0 said="" out rc
    while true; do
        out=$(DEBIAN_FRONTEND=noninteractive apt-get -o DPkg::Lock::Timeout="$APT_LOCK_WAIT" "$@" 2>&1) && rc=0 || rc=$?
        if [[ $rc -ne 0 ]] && grep -q "Could not get lock\|Unable to acquire\|is another process using it" <<<"$out" &&
            [[ $waited -lt $APT_LOCK_WAIT ]]; then
            [[ -n "$said" ]] || echo "Waiting for the package manager's lock (another apt or dpkg is running)..." >&2
            said=1
            sleep 5
            waited=$((waited + 5))
            continue
        fi
        [[ -z "$out" ]] || echo "$out"
        return $rc
    done
}

# The desktop program, published in Release with its code compiled ahead of time (ReadyToRun), so a start runs
# machine code at once instead of compiling every method it meets first. build_program publishes it only when a
# source is newer than the last publish, so a start with nothing changed skips it. Where ahead-of-time compilation
# cannot be had (its compiler package not reachable), the plain Release build runs instead, said once on stderr.
# JUICE_PROGRAM names a program built elsewhere (the tests' own build) to run as it is.
case "$(uname -m)" in
    x86_64 | amd64) RID=linux-x64 ;;
    aarch64 | arm64) RID=linux-arm64 ;;
    *) RID="" ;;
esac
PUBLISHED="$ROOT/src/Desktop/bin/Release/net10.0/$RID/publish/juice.dll"
BUILT="$ROOT/src/Desktop/bin/Release/net10.0/juice.dll"
# Left when ahead-of-time compilation failed once, so later starts do not try again; delete it to retry.
NO_AOT="$ROOT/src/Desktop/bin/Release/no-ahead-of-time"
PROGRAM="${JUICE_PROGRAM:-$PUBLISHED}"
build_program() {
    [[ -z "${JUICE_PROGRAM:-}" ]] || return 0
    local sources=("$ROOT/src" "$ROOT/Directory.Build.props")
    [[ -d "$ROOT/samples" ]] && sources+=("$ROOT/samples")
    local aot=1
    [[ -n "$RID" && ! -e "$NO_AOT" ]] || aot=""
    PROGRAM="$BUILT"
    [[ -z "$aot" ]] || PROGRAM="$PUBLISHED"
    if [[ -e "$PROGRAM" ]] && [[ -z "$(find "${sources[@]}" \( -name bin -o -name obj \) -prune -o -newer "$PROGRAM" \
        \( -name '*.cs' -o -name '*.csproj' -o -name '*.props' -o -name '*.targets' \) -print -quit 2>/dev/null)" ]]; then
        return 0
    fi
    local out
    if [[ -n "$aot" ]] && out=$(dotnet publish "$ROOT/src/Desktop/Desktop.csproj" -c Release -r "$RID" --self-contained false \
        -p:PublishReadyToRun=true -v quiet -nologo 2>&1); then
        PROGRAM="$PUBLISHED"
    else
        if ! out=$(dotnet build "$ROOT/src/Desktop/Desktop.csproj" -c Release -v quiet -nologo 2>&1); then
            echo "$out" >&2
            return 1
        fi
        if [[ -n "$aot" ]]; then
            # The sources build, so what failed is the compiler package (not reachable): keep to the plain build.
            echo "Ahead-of-time compilation is not available here; the plain build runs (slower to start)." >&2
            mkdir -p "$(dirname "$NO_AOT")" && touch "$NO_AOT"
        fi
        PROGRAM="$BUILT"
    fi
    # An up-to-date build leaves the program's date alone; mark it as checked against the sources now.
    touch "$PROGRAM"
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
